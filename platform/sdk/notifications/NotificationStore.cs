using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk.Notifications;

/// <summary>The schedule in the data folder, written atomically; an unreadable file gives an empty schedule.</summary>
internal sealed class NotificationStore
{
    public const string FileName = "notifications.json";

    readonly string? _path;

    public NotificationStore(string? dataFolder) => _path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);

    public List<ScheduledNotification> Load()
    {
        var result = new List<ScheduledNotification>();
        if (_path is null || !File.Exists(_path)) return result;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("the top level is not an object");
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
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Notifications] {_path} is unreadable ({e.Message}); starting with no scheduled notifications");
            result.Clear();
        }
        return result;
    }

    public void Save(IEnumerable<ScheduledNotification> scheduled)
    {
        if (_path is null) return;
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
