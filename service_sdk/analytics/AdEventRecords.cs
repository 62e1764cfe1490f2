/*
 * Defines the advert events as plain records whose member names are themselves the data sent.
 * ReflectionTracker reads the public read-write properties in declaration order, takes the first
 * one's text as the event name and sends each non-empty text under its property's name. Renaming,
 * reordering or recasing a member therefore changes what analytics receives.
 */
namespace Pelko.Analytics.Tracking.Trackers;

// Advert event records. The first field names the event; a default record already carries it.

public struct Feature_AD_STATUS : IEventData
{
    /// <summary>
    /// The only member has the value zero, so an untouched eventName already prints as "ad_status".
    /// </summary>
    public enum EVENT_NAME { ad_status }
    /// <summary>
    /// NONE is the zero value, and its text is not empty, so an action left unset is still sent, as
    /// "NONE".
    /// </summary>
    public enum ACTION_NAME { NONE, _ads_reward, _force_ads, _ }
    public enum STATUS_RESULT { NONE, _fail, _succeed }
    public enum STATUS_INTERNET { NONE, _yes, _no }

    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }
    /// <summary>
    /// A string left null is omitted from the event, unlike an unset enum.
    /// </summary>
    public string? status_Ad_position { get; set; }
    public STATUS_RESULT status_result { get; set; }
    public STATUS_INTERNET status_internet { get; set; }
}

public struct Feature_ADS_REWARD_SHOW : IEventData
{
    public enum EVENT_NAME { ads_reward_show }

    public EVENT_NAME eventName { get; set; }
    /// <summary>
    /// With placement "shop" the event is ads_reward_show, carrying eventName "ads_reward_show" and
    /// placement "shop".
    /// </summary>
    public string? placement { get; set; }
}

public struct Feature_ADS_REWARD_CLICK : IEventData
{
    public enum EVENT_NAME { ads_reward_click }

    public EVENT_NAME eventName { get; set; }
    public string? placement { get; set; }
}

public struct Feature_ADS_REWARD_FAIL : IEventData
{
    public enum EVENT_NAME { ads_reward_fail }

    public EVENT_NAME eventName { get; set; }
    public string? placement { get; set; }
    public string? errormsg { get; set; }
}

public struct Feature_ADS_REWARD_COMPLETE : IEventData
{
    public enum EVENT_NAME { ads_reward_complete }

    public EVENT_NAME eventName { get; set; }
    public string? placement { get; set; }
}

public struct Feature_AD_INTER_SHOW : IEventData
{
    public enum EVENT_NAME { ad_inter_show }

    /// <summary>
    /// With no other property to fill in, a default record is complete and sends eventName alone.
    /// </summary>
    public EVENT_NAME eventName { get; set; }
}

public struct Feature_AD_INTER_CLICK : IEventData
{
    public enum EVENT_NAME { ad_inter_click }

    public EVENT_NAME eventName { get; set; }
}

public struct Feature_AD_INTER_FAIL : IEventData
{
    public enum EVENT_NAME { ad_inter_fail }

    public EVENT_NAME eventName { get; set; }
    public string? errormsg { get; set; }
}

public struct Feature_AD_INTER_LOAD : IEventData
{
    public enum EVENT_NAME { ad_inter_load }

    public EVENT_NAME eventName { get; set; }
}
