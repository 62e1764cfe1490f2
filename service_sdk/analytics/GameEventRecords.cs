/*
 * Defines the level, item and app events as records that ReflectionTracker turns into analytics
 * events by reading their properties. The event name comes from whichever property is declared
 * first, so eventName has to stay on top, and new properties belong below it.
 */
namespace Pelko.Analytics.Tracking.Trackers;

// Level, item and app event records. The first field names the event; a default record already carries it.

public struct Feature_LEVEL_STATUS : IEventData
{
    /// <summary>
    /// A default record logs level_status with action_name and use_help both "NONE", and with
    /// neither level nor duration.
    /// </summary>
    public enum EVENT_NAME { level_status }
    /// <summary>
    /// The leading underscore is part of the text sent: _start arrives as "_start".
    /// </summary>
    public enum ACTION_NAME { NONE, _start, _finish }
    public enum USE_HELP { NONE, _yes, _no }

    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }
    public USE_HELP use_help { get; set; }
    public string? level { get; set; }
    /// <summary>
    /// Numbers are held as text, so the caller chooses the format and unit; "0" is sent, while null
    /// or an empty string is left out.
    /// </summary>
    public string? duration { get; set; }
}

public struct Feature_APP_REMOVE : IEventData
{
    public enum EVENT_NAME { app_remove }

    public EVENT_NAME eventName { get; set; }
}

public struct Feature_UNLOCK_ITEMS : IEventData
{
    public enum EVENT_NAME { unlock_items }
    public enum ITEM_TYPE { NONE, _decorations, _skins, _pets }
    public enum UNLOCK_TYPE { NONE, _normal, _watch_ads }

    public EVENT_NAME eventName { get; set; }
    public ITEM_TYPE item_type { get; set; }
    public string? item_name { get; set; }
    public UNLOCK_TYPE unlock_type { get; set; }
    public string? from { get; set; }
}

public struct Feature_RATE : IEventData
{
    public enum EVENT_NAME { rate }

    public EVENT_NAME eventName { get; set; }
    public string? star { get; set; }
    public string? level { get; set; }
}

public struct Feature_BUNDLE : IEventData
{
    public enum EVENT_NAME { bundle }

    public EVENT_NAME eventName { get; set; }
    public string? level { get; set; }
}

public struct Feature_LEVEL_START : IEventData
{
    public enum EVENT_NAME { level_start }

    public EVENT_NAME eventName { get; set; }
    public string? level { get; set; }
}

public struct Feature_LEVEL_COMPLETE : IEventData
{
    public enum EVENT_NAME { level_complete }

    public EVENT_NAME eventName { get; set; }
    public string? level { get; set; }
    public string? timeplayed { get; set; }
}
