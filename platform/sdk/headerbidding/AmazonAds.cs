namespace Platform.Sdk.HeaderBidding;

public enum BidFormat
{
    Banner,
    Interstitial,
    Video,
}

public sealed record BidRequest(BidFormat Format, int Width, int Height, string SlotId);

/// <summary>A winning bid; <see cref="BidData"/> is handed to the mediation SDK as it is.</summary>
public sealed record BidResponse(string SlotId, string BidData);

public sealed record BidError(int Code, string Message);

/// <summary>
/// Stand-in for the header-bidding SDK: start-up with an application key, the mediation network,
/// and bid requests that answer with a bid or an error on a later frame on the main thread (late
/// or never, as scripted). Shows nothing on screen. Answers come from <see cref="Enqueue"/>d
/// responses first, then <see cref="BidResponse"/> ("headerBidding.bid" in the settings file).
/// </summary>
public sealed class AmazonAds
{
    static readonly EngineLocal<AmazonAds> Instances = new(e => new AmazonAds(e));

    readonly Engine _engine;
    readonly Queue<SdkResponse> _queued = new();

    AmazonAds(Engine engine)
    {
        _engine = engine;
        BidResponse = SdkSettings.For(engine).Bid;
    }

    public static AmazonAds Current => Instances.Current;

    public static AmazonAds For(Engine engine) => Instances.For(engine);

    public SdkCallLog Calls { get; } = new();

    public SdkResponse BidResponse { get; set; }

    /// <summary>Account data as set; for tests, never logged.</summary>
    public string? AppKey { get; private set; }

    public string? MediationNetwork { get; private set; }

    public bool IsInitialized => AppKey is not null;

    public IReadOnlyList<BidRequest> Requests => _requests;

    readonly List<BidRequest> _requests = new();

    public void Enqueue(params SdkResponse[] responses)
    {
        foreach (var r in responses) _queued.Enqueue(r);
    }

    public void Initialize(string appKey)
    {
        Calls.Record(nameof(Initialize));
        AppKey = appKey;
    }

    public void SetMediationNetwork(string network)
    {
        Calls.Record($"{nameof(SetMediationNetwork)}({network})");
        MediationNetwork = network;
    }

    public void RequestBid(BidRequest request, Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        Calls.Record($"{nameof(RequestBid)}({request.Format},{request.Width}x{request.Height})");
        _requests.Add(request);
        var response = _queued.Count > 0 ? _queued.Dequeue() : BidResponse;
        if (!IsInitialized) response = SdkResponse.Fail(1, "The header-bidding SDK is not initialised.");
        SdkTiming.Then(_engine, response, () =>
        {
            if (response.Succeeds) onSuccess(new BidResponse(request.SlotId, $"stand-in-bid:{request.Format}:{request.Width}x{request.Height}"));
            else onFailure(new BidError(response.ErrorCode, response.Message.Length > 0 ? response.Message : "No bid (scripted)."));
        });
    }
}
