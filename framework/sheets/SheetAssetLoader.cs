using Platform;
using Platform.Json;
using Platform.Logging;
using Platform.Templates;

namespace Korvo.Sheet;

/// <summary>
/// Reads sheet data assets from the content folder: the address "localization" is the file
/// content/sheets/localization.json. A missing or unreadable file is logged and gives an asset
/// with no text, whose sheets are all empty.
/// </summary>
public sealed class SheetAssetLoader : ISheetAssetLoader
{
    public const string Folder = "sheets";
    public const string Extension = ".json";

    readonly ContentCatalog _content;

    public SheetAssetLoader(ContentCatalog? content = null) => _content = content ?? Engine.Current.Content;

    public RSDAsset Load(string address, IEnumerable<RSDSheetDesc> sheets) => new(ReadText(address), sheets, address);

    public RSDAsset Load(string address, Type rowType)
    {
        var json = ReadText(address);
        var sheets = DescribeSheets(json, rowType, address);
        // Text already reported as unreadable is not parsed (and reported) a second time.
        return new RSDAsset(sheets is null ? "" : json, sheets ?? [], address);
    }

    string ReadText(string address)
    {
        var path = _content.Resolve(Folder, address, Extension);
        if (path is null)
        {
            Log.Error($"[RSDAsset] Load : no sheet file for the address '{address}'");
            return "";
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[RSDAsset] Load : cannot read the sheet file of '{address}': {e.Message}");
            return "";
        }
        if (text.Length == 0) Log.Error($"[RSDAsset] Load : the sheet file of '{address}' is empty; every sheet of it is empty");
        return text;
    }

    // One descriptor per top-level member, in document order; the row class is the caller's.
    static List<RSDSheetDesc>? DescribeSheets(string json, Type rowType, string address)
    {
        var sheets = new List<RSDSheetDesc>();
        if (json.Length == 0) return sheets;
        try
        {
            var document = JsonTree.Parse(json);
            if (document.ValueKind != JsonNodeKind.Object)
            {
                Log.Error($"[RSDAsset] Load : the sheet file of '{address}' is {document.ValueKind}, not an object of sheets");
                return null;
            }
            foreach (var member in document.EnumerateObject())
            {
                // A name that is not valid text gets no descriptor; the parse reports it.
                if (!JsonText.TryGetName(member, out var name)) continue;
                if (!sheets.Exists(s => s.SheetName == name)) sheets.Add(new RSDSheetDesc(name, rowType));
            }
        }
        catch (JsonReadException e)
        {
            Log.Error($"[RSDAsset] Load : cannot read the sheet file of '{address}': {e.Message}");
            return null;
        }
        return sheets;
    }
}
