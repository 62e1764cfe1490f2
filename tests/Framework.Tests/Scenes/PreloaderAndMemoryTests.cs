/*
 * Covers the parts that carry data across a scene change: the asset preloader, the short-term
 * memory and the wrapper around the engine's scene loading operation. Requests are queued in the
 * preloader under an id, a routine loads them in turn, and the results are then read by class and
 * id. Texts supplies a preloader whose string loads succeed only below Texts/, so other addresses
 * give a failed load. The loading tests need the host to be stepped, while the bookkeeping tests
 * run without any frame.
 */
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;
using TestSupport;

namespace Framework.Tests.Scenes;

public class PreloaderAndMemoryTests
{
    /// <summary>
    /// Two distinct classes are needed because ShortTermMemory files a memory under its class;
    /// Level only tells two instances apart when reading a test.
    /// </summary>
    sealed class Progress : ISceneMemory
    {
        public int Level;
    }

    sealed class Other : ISceneMemory
    {
    }

    /// <summary>
    /// An id is taken once for all classes together: the object request for logo is refused
    /// although the first was for a string. AddAsset takes its id too, so the later request for
    /// title is refused as well. The first entry stays and each refusal gives a warning.
    /// </summary>
    [Fact]
    public void Ids_are_unique_across_classes_and_added_assets_block_later_requests()
    {
        using var t = new TestHost();
        var preloader = new AssetPreloader();

        preloader.Request<string>("logo", "Sprites/Logo");
        preloader.Request<object>("logo", "Sprites/Other");
        preloader.AddAsset("title", "Piecemeal");
        preloader.Request<string>("title", "Texts/Title");

        Assert.Equal([new LoadingRequest("logo", "Sprites/Logo", typeof(string))], preloader.Requests);
        Assert.Equal(
            ["Duplicate resource request id logo with path Sprites/Other", "Duplicate resource request id title with path Texts/Title"],
            t.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// A queued id does not count until its asset is stored, whereas HasAnyRequest does look at the
    /// queue. The lookup goes by the exact class given, so a string stored under added is not found
    /// as object.
    /// </summary>
    [Fact]
    public void HasRequest_is_true_only_for_stored_assets()
    {
        using var t = new TestHost();
        var preloader = new AssetPreloader();
        preloader.Request<string>("queued", "Texts/Queued");
        preloader.AddAsset("added", "first");
        preloader.AddAsset("added", "second");

        Assert.False(preloader.HasRequest<string>("queued"));
        Assert.True(preloader.HasRequest<string>("added"));
        Assert.False(preloader.HasRequest<object>("added"));
        Assert.False(preloader.HasRequest<string>(""));
        // A second AddAsset under the same id leaves the first asset in place, and the check for
        // warnings at the end shows that it does so silently.
        Assert.Equal("first", preloader.GetAsset<string>("added"));
        Assert.True(preloader.HasAnyRequest);

        preloader.Clear();
        Assert.False(preloader.HasAnyRequest);
        Assert.False(preloader.HasRequest<string>("added"));
        // Clear must free the ids along with the assets; if it did not, this request would log a
        // duplicate warning.
        preloader.Request<string>("added", "Texts/Again");
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The lookup has two stages with an error for each: first the table of the class, then the id
    /// in it. Uri has no table at all, while string has one through title, so only the id is
    /// reported there. Both return null.
    /// </summary>
    [Fact]
    public void GetAsset_logs_a_missing_class_table_and_a_missing_id()
    {
        using var t = new TestHost();
        var preloader = new AssetPreloader();
        preloader.AddAsset("title", "Piecemeal");

        Assert.Null(preloader.GetAsset<Uri>("title"));
        Assert.Null(preloader.GetAsset<string>("subtitle"));

        Assert.Equal(["There is no preloaded asset of type System.Uri", "There is no preloaded asset with id subtitle"], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Loading_request_text_names_id_type_and_path()
    {
        var request = new LoadingRequest("logo", "Sprites/Logo", typeof(string));

        Assert.Equal(
            "<b>--- Asset preloading request ---</b>\n<b>Asset Id:</b> logo\n<b>Asset Type:</b> String\n<b>Asset Path:</b> Sprites/Logo\n",
            request.ToString());
        // The hash comes from the id alone. The comparison holds because string hashes, though
        // they differ between processes, are stable within one.
        Assert.Equal("logo".GetHashCode(), request.GetHashCode());
    }

    /// <summary>
    /// Remembering a second Progress replaces the first, so the instance with level 2 comes back.
    /// Asking for or forgetting a class that was never remembered gives null or false instead of
    /// throwing, and CheckAndForget removes what it finds.
    /// </summary>
    [Fact]
    public void Short_term_memory_keeps_one_memory_per_class()
    {
        var memory = new ShortTermMemory();
        Assert.Null(memory.RetrieveMemory<Progress>());
        Assert.False(memory.RetrieveMemory<Progress>(out _));
        Assert.False(memory.Forget<Progress>());

        memory.Remember(new Progress { Level = 1 });
        var latest = new Progress { Level = 2 };
        memory.Remember(latest);

        Assert.True(memory.HasMemory<Progress>());
        Assert.False(memory.HasMemory<Other>());
        Assert.True(memory.RetrieveMemory<Progress>(out var found));
        Assert.Same(latest, found);
        Assert.True(memory.CheckAndForget<Progress>());
        Assert.False(memory.HasMemory<Progress>());
    }

    static AssetPreloader Texts(TestHost t, params string[] ids)
    {
        // The loader returns null outside Texts/, which is how a test makes a string load fail:
        // Sounds/Lost has no text behind it.
        AddressableAssets.Current.RegisterLoader<string>(address => address.StartsWith("Texts/") ? "text of " + address : null);
        var preloader = new AssetPreloader();
        foreach (var id in ids) preloader.Request<string>(id, "Texts/" + id);
        return preloader;
    }

    /// <summary>
    /// Progress is the share of requests dealt with: with four requests it climbs by 0.25 for each
    /// one, and an asset can be read only once its own load has ended.
    /// </summary>
    [Fact]
    public void Loading_runs_the_requests_one_by_one_and_stores_each_only_once_loaded()
    {
        using var t = new TestHost();
        var preloader = Texts(t, "a", "b", "c", "d");
        var progress = new List<float>();

        var process = t.Engine.Routines.Run(preloader._LoadingProcessSynchronous());
        Assert.False(preloader.IsDone);
        // Run carries the routine to its first wait, so one load is under way before any step. A
        // count of 1, not 4, shows that the others are held back.
        Assert.Equal(1, AddressableAssets.Current.LoadCount);
        while (t.Engine.Routines.IsValid(process) && progress.Count < 40)
        {
            // Only changes are recorded, as a load may take several frames and would repeat its
            // value.
            if (progress.Count == 0 || progress[^1] != preloader.Progress) progress.Add(preloader.Progress);
            // b is the second of four, so it can be stored no earlier than progress 0.5.
            if (preloader.Progress < 0.5f) Assert.False(preloader.HasRequest<string>("b"));
            t.Step();
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.True(preloader.IsDone);
        Assert.False(preloader.HasAnyRequest);
        Assert.Equal("text of Texts/c", preloader.GetAsset<string>("c"));
        // Ids stay taken until the next clear.
        preloader.Request<string>("a", "Texts/Again");
        Assert.Equal(["Duplicate resource request id a with path Texts/Again"], t.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Three requests fail or succeed independently: a loads, lost gets null from its loader and
    /// untyped asks for Uri, for which Texts registers no loader. Failures count as dealt with, so
    /// progress still reaches 1 and IsDone is set.
    /// </summary>
    [Fact]
    public void A_failed_load_is_logged_with_the_request_and_skipped_and_progress_still_advances()
    {
        using var t = new TestHost();
        var preloader = Texts(t, "a");
        preloader.Request<string>("lost", "Sounds/Lost");
        preloader.Request<Uri>("untyped", "Texts/Untyped");

        var process = t.Engine.Routines.Run(preloader._LoadingProcessSynchronous());
        Assert.True(t.RunUntil(() => !t.Engine.Routines.IsValid(process), 20));

        Assert.True(preloader.IsDone);
        Assert.Equal(1f, preloader.Progress);
        // The request's own text follows the message and begins with the bold tag, so this prefix
        // matches both failures without spelling out their ids.
        Assert.Equal(2, t.Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("Asset preloading failed. Please ensure resource path is correct <b>")));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Asset preloading failed. Please ensure resource path is correct " + new LoadingRequest("lost", "Sounds/Lost", typeof(string))));
        Assert.True(preloader.HasRequest<string>("a"));
        t.Logs.Clear();
        // The string table exists because a was stored, so the error names the missing id and not
        // the missing class.
        Assert.Null(preloader.GetAsset<string>("lost"));
        Assert.Equal(["There is no preloaded asset with id lost"], t.Logs.Messages(LogLevel.Error));
        // Failed handles are not kept.
        Assert.Equal(1, AddressableAssets.Current.ActiveHandleCount);
    }

    /// <summary>
    /// Once a is stored, b has already been started and c has not. Clear must release both handles,
    /// the loaded one and the one in flight, and stop the routine: after ten more frames the load
    /// count is still 2, and IsDone stays false as the run was cut short.
    /// </summary>
    [Fact]
    public void Clear_releases_loaded_assets_and_stops_a_load_that_is_still_running()
    {
        using var t = new TestHost();
        var preloader = Texts(t, "a", "b", "c");
        var assets = AddressableAssets.Current;
        t.Engine.Routines.Run(preloader._LoadingProcessSynchronous());
        Assert.True(t.RunUntil(() => preloader.HasRequest<string>("a"), 10));

        preloader.Clear();
        t.Step(10);

        Assert.False(preloader.HasRequest<string>("b"));
        Assert.False(preloader.IsDone);
        Assert.Equal(0, assets.ActiveHandleCount);
        Assert.Equal(2, assets.LoadCount);
    }

    /// <summary>
    /// The outer routine starts the loading as a routine of its own and must stay valid until that
    /// one ends. If it returned early, b would not be stored yet when the checks run.
    /// </summary>
    [Fact]
    public void The_parallel_form_waits_for_its_own_routine()
    {
        using var t = new TestHost();
        var preloader = Texts(t, "a", "b");

        var outer = t.Engine.Routines.Run(preloader.StartLoadingProcessParallel());
        Assert.True(t.RunUntil(() => !t.Engine.Routines.IsValid(outer), 20));

        Assert.True(preloader.IsDone);
        Assert.True(preloader.HasRequest<string>("b"));
    }

    /// <summary>
    /// An operation whose activation is held stops at 0.9, so the added tenth lets the wrapper
    /// reach 1. NullOperation has no engine progress to add to and shows the bare 0.1; since it is
    /// never done, waiting on it would not end.
    /// </summary>
    [Fact]
    public void Loading_scene_operation_adds_a_tenth_to_the_engine_progress_and_the_null_one_never_ends()
    {
        using var t = new TestHost();
        t.Engine.Scenes.Register("Next", (_, _) => { });
        var engineOperation = t.Engine.Scenes.LoadSceneAsync("Next");
        var operation = new LoadingSceneOperation(engineOperation);

        t.Step();
        Assert.Equal(engineOperation.Progress + 0.1f, operation.Progress);
        Assert.True(t.RunUntil(() => operation.IsDone, 10));
        Assert.Equal(0.1f, LoadingSceneOperation.NullOperation.Progress);
        Assert.False(LoadingSceneOperation.NullOperation.IsDone);
    }
}
