/*
 * Checks three components that work on a skeleton held by another object: one hides and tints it,
 * one measures it, one moves a bone of it. The constructor spawns the level and steps it once, and
 * xUnit builds a new instance for each test, so no state is shared between them. Changes reach the
 * draw commands and the bones in a step, so the tests step before they look at either.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Skeletal;

/// <summary>The skeleton as a hint graphic and as a drag header, and a bone that follows a target.</summary>
public class SkeletonGraphicsTests : IDisposable
{
    /// <summary>
    /// Goes into the children list right after the hero, whose id "hero" these refs resolve to.
    /// "Lost" names a bone the skeleton does not have.
    /// </summary>
    const string Parts = """
        { "name": "Hint", "components": [ { "type": "SpineHintGraphic", "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" } } ] },
        { "name": "Header", "transform": { "position": [3, 0, 0] }, "components": [ { "type": "MeshHeader", "meshRenderer": { "ref": "hero", "comp": "SkeletonMeshRenderer" } } ] },
        { "id": "ball", "name": "Ball", "transform": { "position": [2, -1, 0] } },
        { "name": "Follow", "components": [ { "type": "IKSpine", "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" }, "ikBoneName": "hand", "target": { "ref": "ball" } } ] },
        { "name": "Lost", "components": [ { "type": "IKSpine", "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" }, "ikBoneName": "tail", "target": { "ref": "ball" } } ] }
        """;

    readonly TestHost t = new(deltaSeconds: 0.1f);
    readonly GameObject level;

    public SkeletonGraphicsTests()
    {
        level = SkeletalFixture.Spawn(t, SkeletalFixture.Level(Parts));
        t.Step();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_skeleton_hint_shows_by_its_renderer_and_is_tinted_through_the_skeleton()
    {
        var hint = level.Get<SpineHintGraphic>("Hint");
        hint.SetActive(false);
        t.Step();
        Assert.Empty(t.Host.Renderer.CommandsOf("Hero"));

        hint.SetActive(true);
        hint.SetColor(new Color(1, 1, 1, 0.5f));
        hint.Enabled = false; // a finger on the screen: the component, not the renderer
        t.Step();
        // Assert.All passes on an empty list, so the NotEmpty check below is what proves that the
        // skeleton is still drawn with the component disabled.
        Assert.All(t.Host.Renderer.CommandsOf("Hero"), c => Assert.Equal(0.5f, c.Color.A));
        Assert.NotEmpty(t.Host.Renderer.CommandsOf("Hero"));
    }

    [Fact]
    public void A_mesh_header_starts_hidden_by_its_own_object_and_measures_the_skeleton()
    {
        var header = level.Get<MeshHeader>("Header");
        Assert.False(header.GameObject.ActiveSelf);
        header.SetActive(true);
        Assert.True(header.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), header.Center);
        // The header stands at x = 3, yet the box starts at x = -1: Center comes from the header's
        // own object, the bounds from the skeleton, with no shift by 3.
        Assert.Equal(new Vector3(-1, -1.5f, 0), header.GraphicBounds.Min);
    }

    [Fact]
    public void A_bone_follows_its_target_only_while_active_and_an_unknown_bone_is_logged_not_followed()
    {
        var follow = level.Get<IKSpine>("Follow");
        var hand = level.Hero().skeleton!.FindBone("hand")!;
        Assert.Contains(t.Logs.Messages(LogLevel.Error), m => m.Contains("the skeleton has no bone 'tail'"));

        t.Step();
        Assert.Equal((0.5f, 0f), (hand.X, hand.Y));
        follow.SetIKActive(true);
        level.Get<IKSpine>("Lost").SetIKActive(true);
        t.Step();
        Assert.Equal((2f, -1f), (hand.X, hand.Y));

        // The pose is laid again in the step, so the hand goes back to (0.5, 0) once nothing
        // overrides it.
        follow.SetIKActive(false);
        t.Step();
        Assert.Equal((0.5f, 0f), (hand.X, hand.Y));
    }
}
