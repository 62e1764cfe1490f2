/*
 * Hands a polling loop to the parent component as a routine and reports the outcome through
 * onDone, which runs inside Send only when the parent cannot host the routine.
 */
using System.Collections;
using Platform;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>A fetch polled once per frame by a routine of its parent component; gives up after 60 s of real time.</summary>
public sealed class RSDFetchRequestAsync : RSDFetchRequest
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    readonly Component _parent;

    public RSDFetchRequestAsync(string url, ISheetWebClient client, Component parent) : base(url, client) => _parent = parent;

    public override void Send(Action<bool, string> onDone)
    {
        if (_parent.IsDestroyed || !_parent.GameObject.ActiveInHierarchy)
        {
            Log.Error("[RSDFetchRequestAsync] Send : the parent component is missing or inactive; nothing is fetched");
            onDone(false, "");
            return;
        }
        _parent.StartRoutine(Fetch(onDone));
    }

    IEnumerator Fetch(Action<bool, string> onDone)
    {
        Log.Info("[RSDFetchRequestAsync] " + Url);
        var clock = _parent.GameObject.Engine.WallClock;
        var start = clock.UtcNow;
        // Belongs to the routine, so it is disposed when the loop ends by any path, after onDone
        // has run.
        using var request = Client.Get(Url);
        // Completion is tested before the time limit, so a download found finished on a frame at
        // 61 s still counts as a success.
        while (!request.IsDone)
        {
            if (clock.UtcNow - start > Timeout)
            {
                Log.Error("Timeout");
                onDone(false, "");
                yield break;
            }
            yield return null;
        }
        // Reached once IsDone is true; a failed download also ends the loop above.
        if (request.Error is not null)
        {
            Log.Error(request.Error);
            onDone(false, "");
            yield break;
        }
        Log.Info("[RSDFetchRequestAsync] complete " + request.Text);
        onDone(true, request.Text);
    }
}
