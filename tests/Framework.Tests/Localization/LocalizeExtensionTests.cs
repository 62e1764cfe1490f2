/*
 * Checks the Localize string extension against the static ServiceLocator, once with a localization
 * service registered and once with none. Each test resets the locator first, since a registration
 * belongs to no single test.
 */
using Korvo.Localization;
using Korvo.Services;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Localization;

public class LocalizeExtensionTests
{
    [Fact]
    public void Localize_reads_the_registered_service()
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        try
        {
            ServiceLocator.Register<ILocalizationService>(LocalizationServiceTests.Service());
            Assert.Equal("Goodbye", "Bye".Localize());
            Assert.Equal("Hello 7!", "Hello".Localize(7));
            // The id has no text, so the missing-id message comes back and the argument "x" leaves
            // no trace in it.
            Assert.Equal("Id Missing Nope English", "Nope".Localize("x"));
        }
        finally
        {
            // Runs even when an assertion throws, so the service cannot leak into another test.
            ServiceLocator.Reset();
        }
    }

    [Fact]
    public void Without_a_service_the_id_is_shown_with_a_line()
    {
        using var t = new TestHost();
        ServiceLocator.Reset();
        Assert.Equal("AdNetworkError", "AdNetworkError".Localize());
        Assert.Equal("EarnZindle", "EarnZindle".Localize(5));
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Localize] no ILocalizationService is registered; the text id AdNetworkError is shown as it is"));
    }
}
