/*
 * Checks a skin that is mixed at run time from the skeleton's own skins and shown on the hero. The
 * mixer is changed directly or through the small components that refer to it, and the result is
 * read in two ways: Mix lists the entries of the mixed skin in order, Shown gives what a slot of
 * the live skeleton displays. No step follows the changes, so both have to be up to date as soon
 * as a call returns.
 */
using Platform;
using Platform.Logging;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Skeletal;

/// <summary>The mixed skin "Mix": skins added in order, removed by their keys, and names the skeleton lacks.</summary>
public class SkinMixerTests : IDisposable
{
    const string Mixer = """
        { "id": "mixer", "name": "Mixer", "components": [
            { "type": "SpineSkinMixer", "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" } },
            { "type": "SpineMixSkinIncrement", "skinMixer": { "ref": "mixer", "comp": "SpineSkinMixer" }, "skins": ["red", "blue"] } ] },
        { "name": "Add", "components": [ { "type": "MixSkinAdditive", "skinMixer": { "ref": "mixer", "comp": "SpineSkinMixer" }, "skinName": "blue" } ] },
        { "name": "Remove", "components": [ { "type": "RemoveSkin", "skinMixer": { "ref": "mixer", "comp": "SpineSkinMixer" }, "skin": "red" } ] }
        """;

    readonly TestHost t = new(deltaSeconds: 0.1f);
    readonly GameObject level;
    readonly SpineSkinMixer mixer;

    public SkinMixerTests()
    {
        level = SkeletalFixture.Spawn(t, SkeletalFixture.Level(Mixer));
        t.Step();
        mixer = level.Get<SpineSkinMixer>("Mixer");
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// An entry reads slot index, key name, region: "2:hat=blueHat" is the hat key of slot 2 with
    /// the region blueHat.
    /// </summary>
    List<string> Mix() => mixer.MixedSkin.Entries.Select(e => $"{e.SlotIndex}:{e.Name}={e.Attachment.Region!.Name}").ToList();

    string? Shown(string slot) => level.Hero().skeleton!.FindSlot(slot)!.Attachment?.Region?.Name;

    [Fact]
    public void Skins_added_one_after_the_other_combine_with_the_later_one_winning_a_shared_key()
    {
        var next = level.Get<SpineMixSkinIncrement>("Mixer");
        next.NextSkin();
        Assert.Equal("redHat", Shown("hat"));
        next.NextSkin();

        // Red gives hat and scarf, blue gives hat and glove. The shared hat keeps its first place
        // but takes blue's attachment, and the glove goes to the end.
        Assert.Equal(["2:hat=blueHat", "0:scarf=redHat", "1:glove=blueHat"], Mix());
        Assert.Same(mixer.MixedSkin, level.Hero().skeleton!.Skin);
        Assert.Equal("blueHat", Shown("hat"));
        next.NextSkin();
        Assert.Equal(["Out of range: There are 2 skins but index is 2"], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Removing_a_skin_leaves_exactly_the_other_skins_keys_it_does_not_define()
    {
        mixer.SetSlot("red");
        level.Get<MixSkinAdditive>("Add").Execute(CancellationToken.None);
        level.Get<RemoveSkin>("Remove").Execute(CancellationToken.None);

        // Red's keys are hat and scarf, so the hat goes although blue had replaced its attachment,
        // and only blue's glove is left.
        Assert.Equal(["1:glove=blueHat"], Mix());
        Assert.Null(Shown("hat"));
        // The setup pose was laid again and the playing animation applied over it.
        Assert.Equal("body", Shown("body"));
        // Idle turns the arm 40 degrees per second, so an entry at 0.1 s must give 4.
        Assert.Equal(level.Hero().AnimationState!.GetCurrent(0)!.AnimationTime * 40f, level.Hero().skeleton!.FindBone("arm")!.Rotation, 3);
    }

    [Theory]
    [InlineData("SetSlot")]
    [InlineData("RemoveSkin")]
    public void A_skin_name_the_skeleton_lacks_is_logged_and_leaves_Mix_as_it_is(string operation)
    {
        mixer.SetSlot("red");
        var before = Mix();
        if (operation == "SetSlot") mixer.SetSlot("green");
        else mixer.RemoveSkin("green");

        Assert.Equal(before, Mix());
        // Single also shows that the earlier SetSlot("red") logged no warning.
        var warning = Assert.Single(t.Logs.Messages(LogLevel.Warning));
        Assert.Contains($"{operation}: the skeleton has no skin 'green'", warning);
    }
}
