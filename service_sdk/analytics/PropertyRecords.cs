namespace Pelko.Analytics.Tracking.Trackers;

// Records of the two other kinds; no operation takes them.

public struct ML_EVENT : IMachineLearningEventData
{
    public enum ML_EVENT_TYPE { level_complete_50, level_complete_100, ad_reward_3_times }

    public ML_EVENT_TYPE event_name { get; set; }
}

public struct USER_PROPERTIES : IUserPropertyData
{
    public enum USER_PROPERTIES_TYPE { unlock_level, hard_currency_current, time_play }

    public USER_PROPERTIES_TYPE user_properties { get; set; }
    public string? value { get; set; }
}
