/*
 * Does the whole fetch inside Send on the calling thread, so onDone has already run when Send
 * returns.
 */
using System.Globalization;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>A fetch that blocks until the download ends (edit-time tools without a scene).</summary>
public sealed class RSDFetchRequestSync : RSDFetchRequest
{
    public RSDFetchRequestSync(string url, ISheetWebClient client) : base(url, client)
    {
    }

    public override void Send(Action<bool, string> onDone)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[RSDFetchRequestSync] FetchSheet : '{0}' ...", Url));
        using var request = Client.Get(Url);
        // Must come before Error and Text are read, since both describe the finished download.
        request.Wait();
        if (request.Error is not null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[RSDFetchRequestSync] FetchSheet : Server returned '{0}'", request.Error));
            // Failure passes an empty string, not null.
            onDone(false, "");
            return;
        }
        onDone(true, request.Text);
    }
}
