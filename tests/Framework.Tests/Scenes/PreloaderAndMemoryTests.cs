using Korvo.SceneManagement;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Scenes;

public class PreloaderAndMemoryTests
{
    sealed class Progress : ISceneMemory
    {
        public int Level;
    }

    sealed class Other : ISceneMemory
    {
    }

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
        Assert.Equal("first", preloader.GetAsset<string>("added"));
        Assert.True(preloader.HasAnyRequest);

        preloader.Clear();
        Assert.False(preloader.HasAnyRequest);
        Assert.False(preloader.HasRequest<string>("added"));
        preloader.Request<string>("added", "Texts/Again");
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
    }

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
        Assert.Equal("logo".GetHashCode(), request.GetHashCode());
    }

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
}
