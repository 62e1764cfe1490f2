namespace Platform.Sdk.Ads;

/// <summary>
/// How the stand-in answers for one format: each load takes the next queued response, or
/// <see cref="LoadResponse"/> when none is queued (fill, fail with a code, a delay, or never).
/// </summary>
public sealed class AdScript
{
    readonly Queue<SdkResponse> _queued = new();

    public AdScript(double revenue) => Revenue = revenue;

    public SdkResponse LoadResponse { get; set; } = SdkResponse.Success;

    /// <summary>When set, showing a ready advert fails with this code (full-screen formats).</summary>
    public int? DisplayFailureCode { get; set; }

    /// <summary>Revenue in USD reported for each impression.</summary>
    public double Revenue { get; set; }

    public string NetworkName { get; set; } = "StandIn";

    public int QueuedCount => _queued.Count;

    /// <summary>Queues responses for the next loads, in order.</summary>
    public void Enqueue(params SdkResponse[] responses)
    {
        foreach (var r in responses) _queued.Enqueue(r);
    }

    internal SdkResponse NextLoad() => _queued.Count > 0 ? _queued.Dequeue() : LoadResponse;
}

/// <summary>The scripts of every format.</summary>
public sealed class MaxSdkScripts
{
    public AdScript Banner { get; } = new(0.0002);
    public AdScript Interstitial { get; } = new(0.004);
    public AdScript Rewarded { get; } = new(0.012);
    public AdScript MRec { get; } = new(0.0005);
    public AdScript AppOpen { get; } = new(0.003);

    public AdScript Of(MaxAdKind kind) => kind switch
    {
        MaxAdKind.Banner => Banner,
        MaxAdKind.Interstitial => Interstitial,
        MaxAdKind.Rewarded => Rewarded,
        MaxAdKind.MRec => MRec,
        _ => AppOpen,
    };
}
