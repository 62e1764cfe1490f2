using System.Globalization;
using System.Text.Json;
using Platform;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// A data asset holding sheet JSON and the descriptors of its sheets. <see cref="Init"/> parses the
/// text once into rows keyed per sheet by id; the getters then read whole sheets or single rows by
/// row type or sheet name, always handing out the same row objects.
/// </summary>
[Serializable]
public sealed class RSDAsset : IAsset
{
    [SerializeField] string _serverURL = "";
    [SerializeField] string _spreadsheetId = "";
    [SerializeField] string _idLookupFileName = "SheetIds";
    [SerializeField] List<RSDSheetDesc> _sheets = new();
    [SerializeField] string _cachedJsonData = "";

    Dictionary<string, OrderedDictionary<string, object>>? _cachedData;
    Dictionary<Type, string> _sheetTypeLookup = new();
    Component? _parent;
    IRSDSerializer? _serializer;

    public RSDAsset()
    {
    }

    public RSDAsset(string? json, IEnumerable<RSDSheetDesc> sheets, string name = "")
    {
        _cachedJsonData = json ?? "";
        _sheets = sheets.ToList();
        Name = name;
    }

    /// <summary>The asset's address, for log lines.</summary>
    public string Name { get; init; } = "";

    public string CachedJsonData => _cachedJsonData;

    public List<RSDSheetDesc> SheetDescriptions => _sheets;

    public string ServerURL
    {
        get => _serverURL;
        set => _serverURL = value ?? "";
    }

    public string SpreadsheetId
    {
        get => _spreadsheetId;
        set => _spreadsheetId = value ?? "";
    }

    public string IdLookupFileName
    {
        get => _idLookupFileName;
        set => _idLookupFileName = value ?? "";
    }

    /// <summary>The web client of edit-time pulls; none in the running game.</summary>
    public ISheetWebClient? WebClient { get; set; }

    public string RequestURL => RSDFetchRequest.SheetsUrl(_serverURL, _spreadsheetId, RSDFetchRequest.RequestData(_sheets));

    /// <summary>Keeps the parent and serializer (the lenient default one when none is given) and parses the stored JSON.</summary>
    public bool Init(Component? parent, IRSDSerializer? serializer)
    {
        _parent = parent;
        _serializer = serializer;
        if (_serializer is null)
        {
            Log.Info("[RSDAsset] Init : Initializing default RSD serializer 'RSDSerializerDefaultLit'");
            _serializer = new RSDSerializerDefaultLit();
        }
        return DeserializeData(_cachedJsonData);
    }

    /// <summary>
    /// Parses sheet JSON into the rows. Text that is not sheet JSON is logged and leaves every
    /// sheet empty.
    /// </summary>
    public bool DeserializeData(string? json)
    {
        if (string.IsNullOrEmpty(json)) return false;
        if (_serializer is null)
        {
            Log.Warning("[RSDAsset] DeserializeData : _serialized is null");
            return false;
        }
        _sheetTypeLookup = new Dictionary<Type, string>();
        try
        {
            foreach (var desc in _sheets)
            {
                var type = desc.ResolveType();
                if (type is null)
                {
                    Log.Error("Error    " + desc.SheetName + " " + desc.TargetClass);
                    continue;
                }
                _sheetTypeLookup.TryAdd(type, desc.SheetName);
            }
            _cachedData = _serializer.Deserialize(_sheets, json);
            return true;
        }
        catch (Exception e)
        {
            // Whatever the serializer or a row class throws, a broken sheet asset never stops the caller.
            Log.Error($"[RSDAsset] DeserializeData : cannot read the sheet JSON{NamePart()}; every sheet is empty: {e.Message}");
            _cachedData = new Dictionary<string, OrderedDictionary<string, object>>();
            return false;
        }
    }

    /// <summary>The rows of the sheet mapped to <typeparamref name="T"/>, in sheet order.</summary>
    public List<T> GetSheet<T>()
    {
        if (_cachedData is null) return new List<T>();
        if (!_sheetTypeLookup.TryGetValue(typeof(T), out var sheetName))
        {
            Log.Error(Format("[RSDAsset] GetSheet : no type '{0}' in cached data ...", typeof(T).Name));
            return new List<T>();
        }
        return GetSheet<T>(sheetName);
    }

    public List<T> GetSheet<T>(string sheetName)
    {
        if (_cachedData is null) return new List<T>();
        if (sheetName is null || !_cachedData.TryGetValue(sheetName, out var rows))
        {
            Log.Error(Format("[RSDAsset] GetSheet : Cannot to find '{0}' in cached data ...", sheetName));
            return new List<T>();
        }
        var list = new List<T>(rows.Count);
        foreach (var row in rows.Values) list.Add((T)row);
        return list;
    }

    /// <summary>The row of that id in the sheet mapped to <typeparamref name="T"/>, or null.</summary>
    public T? GetFromSheet<T>(string id) where T : class
    {
        if (_cachedData is null || !_sheetTypeLookup.TryGetValue(typeof(T), out var sheetName)) return null;
        var typeName = typeof(T).Name;
        if (!_cachedData.TryGetValue(sheetName, out var rows))
        {
            Log.Warning(Format("[RSDAsset] GetFromSheet : Cannot to find '{0}' in cached data ..." + typeName, sheetName));
            return null;
        }
        if (id is null || !rows.TryGetValue(id, out var row))
        {
            Log.Warning(Format("[RSDAsset] GetFromSheet : Cannot to find '{0}' in 'sheet' ..." + typeName, id));
            return null;
        }
        return (T)row;
    }

    public T? GetFromSheet<T>(string sheetName, string id) where T : class
    {
        if (_cachedData is null) return null;
        if (sheetName is null || !_cachedData.TryGetValue(sheetName, out var rows))
        {
            Log.Warning(Format("[RSDAsset] GetFromSheet : Cannot to find '{0}' in cached data ...", sheetName));
            return null;
        }
        if (id is null || !rows.TryGetValue(id, out var row))
        {
            Log.Warning(Format("[RSDAsset] GetFromSheet : Cannot to find '{0}' in 'sheet' ...", id));
            return null;
        }
        return (T)row;
    }

    /// <summary>The row at that position of <see cref="GetSheet{T}()"/>, or null outside it.</summary>
    public T? GetFromSheet<T>(int index) where T : class
    {
        var rows = GetSheet<T>();
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>Every descriptor's sheet read as rows of <typeparamref name="T"/>, in descriptor order.</summary>
    public List<List<T>> GetAllSheets<T>()
    {
        var all = new List<List<T>>(_sheets.Count);
        foreach (var desc in _sheets) all.Add(GetSheet<T>(desc.SheetName));
        return all;
    }

    public List<List<T>> GetAllSheetsList<T>() => GetAllSheets<T>();

    public IEnumerable<string> GetFieldNames<T>()
    {
        foreach (var desc in _sheets)
            if (desc.ResolveType() == typeof(T)) return desc.FieldNames ?? [];
        return [];
    }

    /// <summary>Edit-time: fetches the sheets and parses them without caching the text.</summary>
    public void PullData(Action<bool>? onCompleted) => PullData(cache: false, deserialize: true, onCompleted);

    /// <summary>Edit-time: fetches the sheets and stores the text without parsing it.</summary>
    public void PullDataAndCache(Action<bool>? onCompleted) => PullData(cache: true, deserialize: false, onCompleted);

    public void PullData(bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        Log.Info(Format("[RSDAsset] PullData : {0}, {1}", cache ? "Cache" : "Do not cache", deserialize ? "Deserialize" : "Do not deserialize"));
        if (WebClient is null)
        {
            Log.Warning("[RSDAsset] PullData : no web client is set; sheets are fetched only by the edit-time tools");
            onCompleted?.Invoke(false);
            return;
        }
        var request = RSDFetchRequest.Create(_serverURL, _spreadsheetId, RSDFetchRequest.RequestData(_sheets), _parent, WebClient);
        request.Send((success, text) => OnPulled(success, text, cache, deserialize, onCompleted));
    }

    // A received text that is not sheet JSON changes nothing: the stored text and rows stay.
    void OnPulled(bool success, string text, bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        if (success && !IsSheetJson(text, out var problem))
        {
            Log.Error($"[RSDAsset] PullData : the server's answer is not sheet JSON; the stored sheets are kept: {problem}");
            success = false;
        }
        if (success)
        {
            if (cache) _cachedJsonData = text;
            if (deserialize) DeserializeData(text);
        }
        onCompleted?.Invoke(success);
    }

    static bool IsSheetJson(string text, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(text))
        {
            problem = "the answer is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text, SheetJsonOptions.Reader);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return true;
            problem = $"the answer is {document.RootElement.ValueKind}, not an object of sheets";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return false;
    }

    string NamePart() => string.IsNullOrEmpty(Name) ? "" : $" of '{Name}'";

    static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
