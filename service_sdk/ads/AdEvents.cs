using Platform.Logging;

namespace Pelko.Ads.Adapters;

/// <summary>
/// Raises an advert event: every handler in subscription order; a handler that throws is logged
/// and does not keep the later handlers (or the raiser's own next step) from running.
/// </summary>
public static class AdEvents
{
    public static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)d)(arg);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
