using Games;
using Platform.Sdk.Firebase;

namespace Game.Tests.Context;

public class ServiceStartUpTests
{
    [Fact]
    public void Services_start_in_order_and_the_context_then_counts_as_initialised()
    {
        using var h = new ContextHost();
        // Entering the game scene has begun the start-up; it ends with the save.
        Assert.NotEmpty(h.Context.StartedServices);
        h.StartServices();
        Assert.True(h.Context.IsInitialized);
        Assert.Equal(
            ["analytics dependency check", "header bidding", "attribution", "social", "remote configuration", "analytics tracker",
             "consent", "adverts", "rate levels", "hint levels", "levels", "sprite loader", "currencies", "notification", "save"],
            h.Context.StartedServices);
        Assert.NotNull(h.Context.Tracker);
        Assert.NotNull(h.Context.CurrencyConsumer);
        Assert.NotNull(h.Context.SaveManager);
        Assert.NotNull(h.Context.GameData);
        Assert.True(h.Context.LevelRepository!.LevelNumber > 0);
    }

    [Fact]
    public void A_second_call_awaits_the_first_run_instead_of_starting_again()
    {
        using var h = new ContextHost();
        var first = h.Context.InitServices();
        var second = h.Context.InitServices();
        Assert.Same(first, second);
        h.T.Run(first);
        Assert.Same(first, h.Context.InitServices());
        Assert.Equal(1, FirebaseApp.Current.Calls.Count("CheckAndFixDependenciesAsync"));
    }
}
