using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk.Notifications;

/// <summary>
/// The schedule in the data folder, written atomically. An unreadable file is moved aside and the
/// schedule starts empty, so the next save replaces it; a folder or pipe in its place is left alone
/// and the schedule is kept in memory.
/// </summary>
internal sealed class NotificationStore
{
    public const string FileName = "notifications.json";
    const string Tag = "[Notifications]";
    const string Consequence = "starting with no scheduled notifications";

    static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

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
            var root = JsonNode.Parse(text, documentOptions: ReaderOptions) as JsonObject ?? throw new JsonException("the top level is not an object");
            var list = root["scheduled"] as JsonArray ?? throw new JsonException("'scheduled' is not a list");
            foreach (var node in list)
            {
                var o = node as JsonObject ?? throw new JsonException("an entry is not an object");
                var fire = DateTime.Parse(Required(o, "fireTimeUtc"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                var repeatSeconds = o["repeatSeconds"]?.GetValue<double>();
                result.Add(new ScheduledNotification(
                    o["id"]?.GetValue<int>() ?? throw new JsonException("an entry has no id"),
                    Required(o, "channel"),
                    o["title"]?.GetValue<string>() ?? "",
                    o["text"]?.GetValue<string>() ?? "",
                    fire,
                    repeatSeconds is > 0 ? TimeSpan.FromSeconds(repeatSeconds.Value) : null,
                    o["intentData"]?.GetValue<string>()));
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException or IOException or UnauthorizedAccessException)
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

    static string Required(JsonObject o, string name) => o[name]?.GetValue<string>() ?? throw new JsonException($"an entry has no {name}");
}
