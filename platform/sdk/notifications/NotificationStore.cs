using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Json;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk.Notifications;

/// <summary>
/// The schedule in the data folder, written atomically. An unreadable file is moved aside and the
/// schedule starts empty, so the next save replaces it; a folder or pipe in its place is left alone
/// and the schedule is kept in memory. It is read as the engine starts, with the game's own JSON
/// reader: the framework's JSON nodes would cost about 20 ms of set-up before the first frame.
/// </summary>
internal sealed class NotificationStore
{
    public const string FileName = "notifications.json";
    const string Tag = "[Notifications]";
    const string Consequence = "starting with no scheduled notifications";

    readonly string? _path;
    readonly IWallClock _clock;
    bool _refused;

    public NotificationStore(string? dataFolder, IWallClock clock)
    {
        _path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        _clock = clock;
    }

    public List<ScheduledNotification> Load()
    {
        var result = new List<ScheduledNotification>();
        if (_path is null) return result;
        try
        {
            var kind = RegularFile.Read(_path, Tag, "a notification schedule", Consequence, out var text);
            // What stands in the file's place is not written over either: the schedule lives in memory.
            _refused = kind is FileKind.Folder or FileKind.Special;
            if (kind != FileKind.Regular) return result;
            var root = UniqueObject(JsonTree.Parse(text), "the top level is not an object");
            var list = Field(root, "scheduled") is { ValueKind: JsonNodeKind.Array } array ? array.EnumerateArray() : throw new JsonReadException("'scheduled' is not a list");
            foreach (var node in list)
            {
                var o = UniqueObject(node, "an entry is not an object");
                var fire = FireTime(Required(o, "fireTimeUtc"));
                var repeatSeconds = Field(o, "repeatSeconds")?.GetDouble();
                result.Add(new ScheduledNotification(
                    Field(o, "id")?.GetInt32() ?? throw new JsonReadException("an entry has no id"),
                    Required(o, "channel"),
                    Field(o, "title")?.GetString() ?? "",
                    Field(o, "text")?.GetString() ?? "",
                    fire,
                    repeatSeconds is > 0 ? TimeSpan.FromSeconds(repeatSeconds.Value) : null,
                    Field(o, "intentData")?.GetString()));
            }
        }
        catch (Exception e) when (e is JsonReadException or FormatException or InvalidOperationException or ArgumentException or OverflowException or IOException or UnauthorizedAccessException)
        {
            result.Clear();
            UnreadableFile.MoveAside(_path, _clock.UtcNow, Tag, _path, e.Message, Consequence);
        }
        return result;
    }

    public void Save(IEnumerable<ScheduledNotification> scheduled)
    {
        if (_path is null || _refused) return;
        var list = new JsonArray();
        foreach (var n in scheduled)
        {
            list.Add(new JsonObject
            {
                ["id"] = n.Id,
                ["channel"] = n.ChannelId,
                ["title"] = n.Title,
                ["text"] = n.Text,
                ["fireTimeUtc"] = n.FireTimeUtc.ToString("O", CultureInfo.InvariantCulture),
                ["repeatSeconds"] = n.RepeatInterval?.TotalSeconds,
                ["intentData"] = n.IntentData,
            });
        }
        try
        {
            AtomicFile.WriteAllText(_path, new JsonObject { ["scheduled"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Notifications] Could not save {_path}: {e.Message}");
        }
    }

    static string Required(Platform.Json.JsonNode o, string name) => Field(o, name)?.GetString() ?? throw new JsonReadException($"an entry has no {name}");

    // The round-trip form the schedule is written in is read by the parser's own quick path (the
    // general parse costs about 7 ms the first time); anything else as a date in any invariant form.
    static DateTime FireTime(string text) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    // A member given as null counts as missing.
    static Platform.Json.JsonNode? Field(Platform.Json.JsonNode o, string name) =>
        o.TryGetProperty(name, out var value) && value.ValueKind != JsonNodeKind.Null ? value : null;

    static Platform.Json.JsonNode UniqueObject(Platform.Json.JsonNode node, string fault)
    {
        if (node.ValueKind != JsonNodeKind.Object) throw new JsonReadException(fault);
        var members = node.EnumerateObject();
        for (var i = 0; i < members.Length; i++)
            for (var j = 0; j < i; j++)
                if (members[j].Name == members[i].Name) throw new JsonReadException($"'{members[i].Name}' is given twice");
        return node;
    }
}
