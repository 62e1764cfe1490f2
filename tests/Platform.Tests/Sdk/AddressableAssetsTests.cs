/*
 * Exercises asset loading by address: a GameObject address resolves to a registered template,
 * other types go through loaders registered per type, and scripted responses replace the outcome
 * for an address. A load hands back a handle at once, and its status, result or failure message is
 * settled while the test host runs frames. Tests therefore wait by passing the handle's task to
 * t.Run or by stepping, and then compare handle, exception and log. Releasing a handle and
 * cancelling a wait are separate things: the first gives up the load, the second leaves it
 * running.
 */
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Addressables;
using TestSupport;

namespace Platform.Tests.Sdk;

public class AddressableAssetsTests
{
    /// <summary>
    /// A type with nothing registered for it at the start, so its loads depend wholly on
    /// RegisterLoader.
    /// </summary>
    sealed class TextAsset(string text)
    {
        public string Text { get; } = text;
    }

    /// <summary>
    /// Registers the template under the same string the tests use as the address. This has to
    /// happen before the load, which finds the prototype through the engine's template registry.
    /// </summary>
    static AddressableAssets WithPiece(TestHost t)
    {
        t.Engine.Templates.Register("Levels/Piece", e => GameObject.CreateDetached(e, "Piece"));
        return AddressableAssets.Current;
    }

    [Fact]
    public void A_template_address_loads_its_prototype_on_a_later_frame()
    {
        using var t = new TestHost();
        var assets = WithPiece(t);
        var handle = assets.LoadAssetAsync<GameObject>("Levels/Piece");
        // Read before any frame has run, which shows that the load does not finish inside the
        // call.
        Assert.Equal(AsyncOperationStatus.None, handle.Status);
        var prototype = t.Run(handle.ToTask(CancellationToken.None));
        Assert.Same(t.Engine.Templates.Load("Levels/Piece"), prototype);
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.Same(prototype, handle.Result);
    }

    /// <summary>
    /// The first address is well formed but unregistered, so its message carries the registry's
    /// reason. The other two are refused as addresses, before any question of whether a template
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("Levels/Missing", "Could not load GameObject 'Levels/Missing': Levels/Missing: template not found")]
    [InlineData("../secret", "Could not load GameObject '../secret': not a valid address")]
    [InlineData("", "Could not load GameObject '': not a valid address")]
    public void Unknown_or_unsafe_addresses_fail_with_a_message(string address, string message)
    {
        using var t = new TestHost();
        var handle = WithPiece(t).LoadAssetAsync<GameObject>(address);
        var e = Assert.Throws<AssetLoadException>(() => t.Run(handle.ToTask(CancellationToken.None)));
        Assert.Equal(message, e.Message);
        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Equal(message, handle.FailureMessage);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Addressables] " + message));
    }

    [Fact]
    public void Other_types_load_through_registered_loaders()
    {
        using var t = new TestHost();
        var assets = AddressableAssets.Current;
        // Requested and awaited before any loader exists; registering one first would turn this
        // case into a different failure or a success.
        var missing = assets.LoadAssetAsync<TextAsset>("Texts/Hello");
        Assert.Equal("Could not load TextAsset 'Texts/Hello': no loader for assets of type TextAsset",
            Assert.Throws<AssetLoadException>(() => t.Run(missing.Task)).Message);

        // A loader answers null for an address it does not know, and the load reports that as "not
        // found".
        assets.RegisterLoader(a => a == "Texts/Hello" ? new TextAsset("hi") : null);
        Assert.Equal("hi", t.Run(assets.LoadAssetAsync<TextAsset>("Texts/Hello").Task).Text);
        Assert.Equal("Could not load TextAsset 'Texts/Other': not found",
            Assert.Throws<AssetLoadException>(() => t.Run(assets.LoadAssetAsync<TextAsset>("Texts/Other").Task)).Message);
        // Registering again for the same type takes the place of the earlier loader: Texts/Hello,
        // which loaded above, now fails, with the exception's message as the reason.
        assets.RegisterLoader<TextAsset>(_ => throw new InvalidDataException("bad file"));
        Assert.Equal("Could not load TextAsset 'Texts/Hello': bad file",
            Assert.Throws<AssetLoadException>(() => t.Run(assets.LoadAssetAsync<TextAsset>("Texts/Hello").Task)).Message);
    }

    [Fact]
    public void A_cancelled_wait_ends_with_a_cancellation_while_the_load_goes_on()
    {
        using var t = new TestHost();
        var assets = WithPiece(t);
        // The delay of one second keeps the load under way when the token is cancelled one frame
        // later.
        assets.Script("Levels/Piece", SdkResponse.Success.After(1000));
        var handle = assets.LoadAssetAsync<GameObject>("Levels/Piece");
        using var cts = new CancellationTokenSource();
        var wait = handle.ToTask(cts.Token);
        t.Step();
        cts.Cancel();
        // ThrowsAny also accepts derived types such as TaskCanceledException, which Throws would
        // reject.
        Assert.ThrowsAny<OperationCanceledException>(() => t.Run(wait));
        // Together with the earlier step this passes the scripted second, so the handle can
        // succeed although its waiter has gone.
        t.StepSeconds(1.1f);
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
    }

    [Fact]
    public void Scripted_loads_fail_or_never_end_and_releases_are_counted()
    {
        using var t = new TestHost();
        var assets = WithPiece(t);
        // The template is registered and would load, so the failure can come from nothing but the
        // script.
        assets.Script("Levels/Piece", SdkResponse.Fail(3, "download failed"));
        var failed = assets.LoadAssetAsync<GameObject>("Levels/Piece");
        Assert.Equal("Could not load GameObject 'Levels/Piece': download failed", Assert.Throws<AssetLoadException>(() => t.Run(failed.Task)).Message);

        assets.Script("Levels/Piece", SdkResponse.Never);
        var never = assets.LoadAssetAsync<GameObject>("Levels/Piece");
        t.Step(30);
        Assert.False(never.IsDone);

        assets.Release(failed);
        assets.Release(failed);
        // Two loads were started. The second release of the same handle adds a warning but not a
        // count, so releases stay at 1 and the handle still active is the one that never ends.
        Assert.Equal((2, 1, 1), (assets.LoadCount, assets.ReleaseCount, assets.ActiveHandleCount));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[Addressables] The handle of 'Levels/Piece' was already released"));
    }

    [Fact]
    public void A_handle_released_before_its_load_finished_fails_without_an_error_line()
    {
        using var t = new TestHost();
        var assets = WithPiece(t);
        var handle = assets.LoadAssetAsync<GameObject>("Levels/Piece");
        // Released before any frame is stepped, so the load cannot have finished. A waiter still
        // gets an exception instead of hanging.
        assets.Release(handle);
        Assert.Throws<AssetLoadException>(() => t.Run(handle.Task));
        Assert.Null(handle.Result);
        // Its owner gave it up; that is news, not a failure.
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(t.Logs.Contains(LogLevel.Info, "[Addressables] The load of GameObject 'Levels/Piece' was released before it finished"));
    }
}
