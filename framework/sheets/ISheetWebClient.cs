namespace Korvo.Sheet;

/// <summary>
/// The web GET of the edit-time sheet fetch. The running game sets none, so it never reaches
/// the network; the edit-time tools supply one.
/// </summary>
public interface ISheetWebClient
{
    ISheetWebRequest Get(string url);
}

/// <summary>One GET in flight.</summary>
public interface ISheetWebRequest : IDisposable
{
    bool IsDone { get; }

    /// <summary>The network error or the server's error text; null on success.</summary>
    string? Error { get; }

    /// <summary>The downloaded text once done.</summary>
    string Text { get; }

    /// <summary>Blocks until the request is done (synchronous fetch only).</summary>
    void Wait();
}
