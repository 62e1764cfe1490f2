namespace Platform.Sdk;

public enum SdkOutcome
{
    Succeed,
    Fail,

    /// <summary>The callback never comes.</summary>
    Never,
}

/// <summary>
/// How a stand-in answers a call: succeed or fail with a code, after a delay of unscaled
/// milliseconds (the answer always comes on a later frame), or never.
/// </summary>
public sealed record SdkResponse
{
    public SdkOutcome Outcome { get; init; }

    public int ErrorCode { get; init; }

    public string Message { get; init; } = "";

    public int DelayMilliseconds { get; init; }

    public static SdkResponse Success { get; } = new();

    public static SdkResponse Never { get; } = new() { Outcome = SdkOutcome.Never };

    public static SdkResponse Fail(int code, string message = "") => new() { Outcome = SdkOutcome.Fail, ErrorCode = code, Message = message };

    public SdkResponse After(int milliseconds) => this with { DelayMilliseconds = milliseconds };

    public bool Succeeds => Outcome == SdkOutcome.Succeed;
}
