/*
 * Provides one shared, stateless app-open adapter; the private constructor prevents others.
 */
namespace Pelko.Ads.Adapters;

public sealed class NullAppOpenAdapter : IAppOpenAdapter
{
    public static NullAppOpenAdapter Instance { get; } = new();

    NullAppOpenAdapter()
    {
    }
}
