/*
 * Checks how Skin merges attachments keyed by slot index and name, and how a Skeleton fills its
 * slots from them. The fixture's red and blue skins both hold the key 2:hat, which makes
 * replacement and removal visible.
 */
using Platform.Skeletal;
using TestSupport;

namespace Platform.Tests.Skeletal;

/// <summary>Skins as keyed sets of attachments: mixing in order, removal by key, and what a skeleton shows from them.</summary>
public class SkinTests
{
    /// <summary>
    /// Lists entries in enumeration order, so one comparison checks order, keys and regions
    /// together.
    /// </summary>
    static List<string> Keys(Skin skin) => skin.Entries.Select(e => $"{e.SlotIndex}:{e.Name}={e.Attachment.Region?.Name}").ToList();

    [Fact]
    public void Skins_mix_in_the_order_added_and_a_later_one_replaces_the_same_key_in_place()
    {
        var data = SkeletonFixture.Data();
        var mix = new Skin("Mix");
        mix.AddSkin(data.FindSkin("red")!);
        mix.AddSkin(data.FindSkin("blue")!);

        // Red brings hat and scarf. Blue's hat then takes over the first position, and its glove,
        // a new key, goes to the end.
        Assert.Equal(["2:hat=blueHat", "0:scarf=redHat", "1:glove=blueHat"], Keys(mix));
    }

    [Fact]
    public void Removing_a_skins_keys_also_removes_what_a_later_skin_put_under_them()
    {
        var data = SkeletonFixture.Data();
        var mix = new Skin("Mix");
        mix.AddSkin(data.FindSkin("red")!);
        mix.AddSkin(data.FindSkin("blue")!);

        // Walks red's entries while changing the mix, so the list being enumerated is not
        // modified. Key 2:hat goes although its value came from blue.
        foreach (var e in data.FindSkin("red")!.Entries) mix.RemoveAttachment(e.SlotIndex, e.Name);

        Assert.Equal(["1:glove=blueHat"], Keys(mix));
        Assert.False(mix.RemoveAttachment(2, "hat"));
        Assert.Null(mix.GetAttachment(2, "hat"));
        Assert.NotNull(mix.GetAttachment(1, "glove"));
    }

    [Fact]
    public void A_skeleton_finds_attachments_in_its_skin_then_in_the_default_skin()
    {
        var data = SkeletonFixture.Data();
        var skeleton = new Skeleton(data);
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);
        Assert.Equal("body", skeleton.FindSlot("body")!.Attachment!.Name);

        // The hat slot is empty here, and setting blue fills it at once, without a setup pose
        // call.
        skeleton.SetSkin("blue");
        Assert.Equal("blueHat", skeleton.FindSlot("hat")!.Attachment!.Region!.Name);

        // A skin change keeps what the slots show until the setup pose.
        skeleton.SetSkin(data.FindSkin("red"));
        Assert.Equal("blueHat", skeleton.FindSlot("hat")!.Attachment!.Region!.Name);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("redHat", skeleton.FindSlot("hat")!.Attachment!.Region!.Name);
    }
}
