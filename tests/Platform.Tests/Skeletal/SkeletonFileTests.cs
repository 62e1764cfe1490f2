using Platform.Logging;
using Platform.Sdk.Addressables;
using Platform.Skeletal;
using TestSupport;

namespace Platform.Tests.Skeletal;

/// <summary>Skeleton files: what a broken file reports and falls back to, and loading by address.</summary>
public class SkeletonFileTests
{
    [Theory]
    [InlineData("{ not json", "not JSON")]
    [InlineData("""{ "bones": {} }""", "'bones' must be a list")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "bone 'a': parent 'b' is not a bone listed before it")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "bones[1]: bone 'a' is defined twice")]
    [InlineData("""{ "bones": [ { "name": "a", "rotation": "up" } ] }""", "bones[0].rotation must be a number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "slot 's': bone 'x' does not exist")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "go", "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } ] }""", "animation 'go' bone 'a' rotate: key time 0.5 comes before the key ahead of it (1)")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "go", "bones": { "a": { "rotate": [ { "time": 0, "curve": "bezier" } ] } } } ] }""", "curve 'bezier' is neither 'linear' nor 'stepped'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "go", "bones": { "a": { "spin": [ { "time": 0 } ] } } } ] }""", "animation 'go' bone 'a' spin: unknown timeline")]
    [InlineData("""{ "scale": -1 }""", "scale must be a positive number")]
    public void A_broken_file_is_logged_with_its_fault_and_gives_an_empty_skeleton_that_plays_nothing(string json, string fault)
    {
        using var t = new TestHost(useRepositoryContent: false);
        var asset = SkeletonDataAsset.FromJson("Broken", json);

        var data = asset.GetSkeletonData();

        Assert.Equal((0, 0, 0), (data.Bones.Count, data.Slots.Count, data.Animations.Count));
        var error = Assert.Single(t.Logs.Messages(LogLevel.Error));
        Assert.StartsWith("[Skeleton] 'Broken' is broken: ", error);
        Assert.Contains(fault, error);
        Assert.EndsWith("; it shows nothing", error);

        var obj = new GameObject("Broken");
        obj.SetActive(false);
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.skeletonDataAsset = asset;
        animation.AnimationName = "idle";
        obj.SetActive(true);
        t.Step(3);
        Assert.Null(animation.AnimationState!.SetAnimation(0, "idle", true));
        Assert.Empty(t.Host.Renderer.CommandsOf("Broken"));
    }

    [Fact]
    public void A_missing_region_is_a_warning_and_its_attachment_draws_nothing()
    {
        using var t = new TestHost(useRepositoryContent: false);
        var asset = SkeletonDataAsset.FromJson("Hero", """
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "head" } ],
              "skins": [ { "name": "default", "attachments": { "s": { "head": { "width": 10, "height": 10 } } } } ] }
            """, t.Engine.Graphics.Assets);

        var skeleton = new Skeleton(asset.GetSkeletonData());

        Assert.Null(skeleton.FindSlot("s")!.Attachment!.Region);
        Assert.Contains("[Skeleton] 'Hero': skin 'default' slot 's' attachment 'head': region 'head' is not in the atlas; it draws nothing", t.Logs.Messages(LogLevel.Warning));
        Assert.Equal(["Hero"], asset.atlasAssets.Select(a => a.Address));
    }

    [Fact]
    public void Skeleton_files_load_by_address_through_templates_and_the_asset_system_and_clearing_reads_them_again()
    {
        var content = Directory.CreateTempSubdirectory("piecemeal-skeletons-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "skeletons", "Spine"));
            var file = Path.Combine(content, "skeletons", "Spine", "Hero.json");
            File.WriteAllText(file, """{ "bones": [ { "name": "root" } ], "animations": [ { "name": "idle", "duration": 1 } ] }""");
            using var t = new TestHost(contentFolder: content);

            var handle = AddressableAssets.Current.LoadAssetAsync<SkeletonDataAsset>("Spine/Hero");
            var missing = AddressableAssets.Current.LoadAssetAsync<SkeletonDataAsset>("Spine/Nobody");
            t.RunUntil(() => handle.IsDone && missing.IsDone);
            var asset = handle.Result!;
            Assert.Equal("idle", asset.GetSkeletonData().Animations[0].Name);
            Assert.Null(missing.Result);

            var obj = t.Engine.Templates.Parse("""{ "name": "Hero", "components": [ { "type": "SkeletonAnimation", "skeletonDataAsset": "Spine/Hero", "AnimationName": "idle", "loop": true } ] }""", "test");
            Assert.Same(asset, obj.GetComponent<SkeletonAnimation>()!.skeletonDataAsset);

            File.WriteAllText(file, """{ "bones": [ { "name": "root" } ], "animations": [ { "name": "run", "duration": 1 } ] }""");
            Assert.Equal("idle", asset.GetSkeletonData().Animations[0].Name);
            asset.Clear();
            Assert.Equal("run", asset.GetSkeletonData().Animations[0].Name);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
