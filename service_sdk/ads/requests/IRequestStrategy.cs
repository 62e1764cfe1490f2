namespace Pelko.Ads.Extensions.Requests;

/// <summary>Decides when a failed advert load is attempted again.</summary>
public interface IRequestStrategy
{
    /// <summary>Raised when the wait has run out; the subscriber makes the attempt.</summary>
    event Action? OnRequest;

    /// <summary>Asks for one more attempt after the strategy's wait; absorbed while a wait runs.</summary>
    void Request();

    /// <summary>The last attempt succeeded.</summary>
    void MarkSuccess();
}
