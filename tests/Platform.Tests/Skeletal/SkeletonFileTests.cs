/*
 * Feeds skeleton JSON to SkeletonDataAsset and checks the counts, names and log lines that come
 * back. Texts go in through FromJson, except in the last test, which writes a real file and
 * reaches it by address and through a template. Parsing shows its outcome when GetSkeletonData is
 * called: good data, or an empty skeleton plus a logged error. Each test builds its TestHost
 * before the asset and reads the reported faults from that host's Logs.
 */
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
    [InlineData("""{ "bones": [ { "name": "\ud800" } ] }""", "bones[0].name is not valid text")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a\udfff" } ] }""", "slots[0].bone is not valid text")]
    [InlineData("""{ "atlas": "\ud800" }""", "atlas is not valid text")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": [ { "name": "default", "attachments": { "s": { "\ud800": {} } } } ] }""", "skin 'default' slot 's': a name is not valid text")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "go", "bones": { "\udfff": {} } } ] }""", "animation 'go': a name is not valid text")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": [1e39, 0, 0] } ] }""", "slots[0].color must be 3 or 4 numbers")]
    [InlineData("""{ "bones": [ { "name": "a", "x": 1e39 } ] }""", "bones[0].x must be a number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "go", "duration": -1e400 } ] }""", "animation 'go'.duration must be a number of 0 or more")]
    public void A_broken_file_is_logged_with_its_fault_and_gives_an_empty_skeleton_that_plays_nothing(string json, string fault)
    {
        using var t = new TestHost(useRepositoryContent: false);
        var asset = SkeletonDataAsset.FromJson("Broken", json);

        var data = asset.GetSkeletonData();

        // A broken file gives an object with empty lists, not null and not an exception, so
        // callers can use it unchecked.
        Assert.Equal((0, 0, 0), (data.Bones.Count, data.Slots.Count, data.Animations.Count));
        // One broken file gives one error line, which holds the asset name, the fault and the
        // consequence.
        var error = Assert.Single(t.Logs.Messages(LogLevel.Error));
        Assert.StartsWith("[Skeleton] 'Broken' is broken: ", error);
        Assert.Contains(fault, error);
        Assert.EndsWith("; it shows nothing", error);

        var obj = new GameObject("Broken");
        // Switched off before the component is added, so the asset and the animation name are both
        // in place when the object is activated.
        obj.SetActive(false);
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.skeletonDataAsset = asset;
        animation.AnimationName = "idle";
        obj.SetActive(true);
        t.Step(3);
        // The state exists even over an empty skeleton, and asking it for an unknown animation
        // gives null where a throw would stop the game loop.
        Assert.Null(animation.AnimationState!.SetAnimation(0, "idle", true));
        Assert.Empty(t.Host.Renderer.CommandsOf("Broken"));
    }

    /// <summary>
    /// The rows sit on the limit and one past it, and use the constants so that they move along
    /// with them.
    /// </summary>
    [Theory]
    [InlineData("bones", SkeletonJson.MaxBones, true)]
    [InlineData("bones", SkeletonJson.MaxBones + 1, false)]
    [InlineData("slots", SkeletonJson.MaxSlots, true)]
    [InlineData("slots", SkeletonJson.MaxSlots + 1, false)]
    public void A_skeleton_of_up_to_ten_thousand_bones_or_slots_loads_and_a_larger_one_is_refused_as_broken(string list, int count, bool loads)
    {
        using var t = new TestHost(useRepositoryContent: false);
        // The list that is not under test stays minimal. Slots need a bone to hang on, so a slot
        // run still has b0, while a bone run has no slots.
        var bones = list == "bones" ? count : 1;
        var slots = list == "slots" ? count : 0;
        var json = new System.Text.StringBuilder("""{ "bones": [ { "name": "b0" }""");
        // Bones form a single chain, b1 under b0 and b2 under b1, so the depth grows with the
        // count and a parent is listed before its child, as the reader demands.
        for (var i = 1; i < bones; i++) json.Append($$""", { "name": "b{{i}}", "parent": "b{{i - 1}}" }""");
        json.Append(""" ], "slots": [""");
        for (var i = 0; i < slots; i++) json.Append(i == 0 ? "" : ",").Append($$""" { "name": "s{{i}}", "bone": "b0" }""");
        json.Append(""" ], "animations": [ { "name": "go", "bones": {""");
        // A one-key rotate timeline for each bone makes the animation as long as the bone list, so
        // a full-size skeleton must load with its timelines too.
        for (var i = 0; i < bones; i++) json.Append(i == 0 ? "" : ",").Append($$""" "b{{i}}": { "rotate": [ { "time": 0, "angle": 1 } ] }""");
        json.Append(" } } ] }");

        var data = SkeletonDataAsset.FromJson("Large", json.ToString()).GetSkeletonData();

        if (loads)
        {
            Assert.Equal((bones, slots), (data.Bones.Count, data.Slots.Count));
            // In a bone run the last name is b{count - 1}, found at index count - 1. In a slot run
            // there is just b0, at index 0.
            Assert.Equal(list == "bones" ? count - 1 : 0, data.FindBone($"b{bones - 1}")!.Index);
            Assert.Empty(t.Logs.Messages(LogLevel.Error));
            return;
        }
        Assert.Empty(data.Bones);
        // The refused rows hold one entry too many, so count - 1 is the limit that the message
        // must name.
        Assert.Equal($"[Skeleton] 'Large' is broken: '{list}' has {count} entries; at most {count - 1} are read; it shows nothing", Assert.Single(t.Logs.Messages(LogLevel.Error)));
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

        // The attachment names no region, so its own key 'head' is looked up. The attachment
        // survives with a null Region, which is why the fault is a warning and not an error.
        Assert.Null(skeleton.FindSlot("s")!.Attachment!.Region);
        Assert.Contains("[Skeleton] 'Hero': skin 'default' slot 's' attachment 'head': region 'head' is not in the atlas; it draws nothing", t.Logs.Messages(LogLevel.Warning));
        // Without an "atlas" entry, the atlas address falls back to the asset's own name.
        Assert.Equal(["Hero"], asset.atlasAssets.Select(a => a.Address));
    }

    [Fact]
    public void Skeleton_files_load_by_address_through_templates_and_the_asset_system_and_clearing_reads_them_again()
    {
        var content = Directory.CreateTempSubdirectory("piecemeal-skeletons-").FullName;
        try
        {
            // The address "Spine/Hero" stands for skeletons/Spine/Hero.json below the content
            // folder.
            Directory.CreateDirectory(Path.Combine(content, "skeletons", "Spine"));
            var file = Path.Combine(content, "skeletons", "Spine", "Hero.json");
            File.WriteAllText(file, """{ "bones": [ { "name": "root" } ], "animations": [ { "name": "idle", "duration": 1 } ] }""");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its content folder.
            using var t = new TestHost(contentFolder: content);

            var handle = AddressableAssets.Current.LoadAssetAsync<SkeletonDataAsset>("Spine/Hero");
            var missing = AddressableAssets.Current.LoadAssetAsync<SkeletonDataAsset>("Spine/Nobody");
            // A load of an unknown address must also finish, with a null Result; otherwise this
            // wait would not end normally.
            t.RunUntil(() => handle.IsDone && missing.IsDone);
            var asset = handle.Result!;
            Assert.Equal("idle", asset.GetSkeletonData().Animations[0].Name);
            Assert.Null(missing.Result);

            var obj = t.Engine.Templates.Parse("""{ "name": "Hero", "components": [ { "type": "SkeletonAnimation", "skeletonDataAsset": "Spine/Hero", "AnimationName": "idle", "loop": true } ] }""", "test");
            // The template resolves the address to the instance the loader returned, so a Clear on
            // it reaches both users.
            Assert.Same(asset, obj.GetComponent<SkeletonAnimation>()!.skeletonDataAsset);

            File.WriteAllText(file, """{ "bones": [ { "name": "root" } ], "animations": [ { "name": "run", "duration": 1 } ] }""");
            // The asset keeps its parsed data, so the rewritten file goes unnoticed until Clear
            // drops that data and the next GetSkeletonData reads again.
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
