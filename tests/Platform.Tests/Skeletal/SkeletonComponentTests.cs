/*
 * Runs the two components that put a skeleton on screen, SkeletonAnimation in the world and
 * SkeletonGraphic on a canvas, inside a stepping engine. In each frame a component moves its
 * animation on, lets UpdateLocal listeners change bones, works out world transforms and is drawn
 * as one quad for each slot that shows something. Tests read the track time, the bones or the draw
 * commands issued under the object's name.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Skeletal;
using Platform.Tests.UI;
using Platform.UI;
using TestSupport;

namespace Platform.Tests.Skeletal;

/// <summary>The world and UI skeleton components: stepped in the animation phase, drawn through the renderer, and the hooks around a step.</summary>
public class SkeletonComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no engine is shared between tests. Frames of
    /// 0.1 s keep the track times easy to follow: three steps are 0.3 s.
    /// </summary>
    readonly TestHost t = new(deltaSeconds: 0.1f);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The object stays inactive while its fields are filled, so the component first wakes with its
    /// asset, animation, loop flag and skin in place.
    /// </summary>
    SkeletonAnimation Hero(string animation = "idle", bool loop = true, string skin = "")
    {
        var obj = new GameObject("Hero");
        obj.SetActive(false);
        var hero = obj.AddComponent<SkeletonAnimation>();
        hero.skeletonDataAsset = SkeletonFixture.Asset();
        hero.AnimationName = animation;
        hero.loop = loop;
        hero.initialSkinName = skin;
        obj.SetActive(true);
        return hero;
    }

    [Fact]
    public void A_skeleton_animates_each_frame_on_scaled_engine_time_times_its_own_time_scale()
    {
        var hero = Hero();
        t.Engine.Time.TimeScale = 0.5f;
        hero.timeScale = 2f;
        t.Step(3);

        var entry = hero.AnimationState!.GetCurrent(0)!;
        // Three frames of 0.1 s × 0.5 engine scale × 2 own scale give 0.3 s, and at 40° a second
        // the arm has turned 12°.
        Assert.Equal(0.3f, entry.TrackTime, 4);
        Assert.Equal(12f, hero.skeleton!.FindBone("arm")!.Rotation, 3);

        hero.timeScale = 0f;
        t.Step(3);
        Assert.Equal(0.3f, entry.TrackTime, 4);

        // A disabled skeleton stands still; enabled again, it goes on from there.
        hero.timeScale = 2f;
        hero.Enabled = false;
        t.Step(2);
        Assert.Equal(0.3f, entry.TrackTime, 4);
        hero.Enabled = true;
        t.Step();
        // The two frames spent disabled are not made up for: 0.3 s plus one frame is 0.4 s.
        Assert.Equal(0.4f, entry.TrackTime, 4);
    }

    [Fact]
    public void A_listener_that_fails_is_logged_and_the_other_skeletons_still_animate()
    {
        var first = Hero();
        var second = Hero();
        // The exception comes in the middle of the first skeleton's step, and the second must
        // still get its full frame.
        first.UpdateLocal += _ => throw new InvalidOperationException("broken listener");
        t.Step();

        Assert.Equal(0.1f, second.AnimationState!.GetCurrent(0)!.TrackTime, 4);
        Assert.Contains(t.Logs.Messages(Platform.Logging.LogLevel.Exception), m => m.Contains("broken listener"));
    }

    [Fact]
    public void A_skeleton_is_drawn_slot_by_slot_in_draw_order_with_the_fill_material()
    {
        // World objects are drawn through a camera, so the tests that read draw commands of a
        // world skeleton add one.
        new GameObject("Main Camera").AddComponent<Camera>();
        var hero = Hero(skin: "red");
        // One unit right and two up from the screen centre (540, 960) puts the body's centre at
        // (640, 760), so its quad of 200 × 300 begins at (540, 610).
        hero.Transform.Position = new Vector3(1, 2, 0);
        t.Step();

        var quads = t.Host.Renderer.CommandsOf("Hero");
        // Body, arm and hat. The hat counts only because the "red" skin gives its slot an
        // attachment; without a skin there are two quads.
        Assert.Equal(3, quads.Count);
        // The body is 2 × 3 units around the object's position: 100 px per unit, y down on screen.
        UiFixture.AssertRect(new Rect(540 + 100 - 100, 960 - 200 - 150, 200, 300), quads[0].Bounds, 0.05f);
        Assert.All(quads, q => Assert.Equal(SkeletonMeshRenderer.DefaultShader, q.Material!.shader.name));
        Assert.Equal(0f, quads[0].MaterialValues!.Float("_FillPhase"));
        Assert.Equal("redHat", quads[2].Texture is null ? null : hero.skeleton!.DrawOrder[2].Attachment!.Region!.Name);
        Assert.Equal(hero.skeleton!.DrawOrder[2].Attachment!.Region!.Uv, quads[2].Uv);
    }

    [Fact]
    public void Tint_slot_colour_and_fill_phase_reach_the_draw_commands()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var hero = Hero("fade", loop: false);
        hero.skeleton!.Color = new Color(0.5f, 1, 1, 1);
        hero.MeshRenderer.sharedMaterial!.SetFloat("_FillPhase", 0.75f);
        t.Step(5); // half of "fade": the arm is (1, 0.5, 0.5, 0.5)

        var arm = t.Host.Renderer.CommandsOf("Hero")[1];
        // The skeleton's colour multiplies the slot's, channel by channel: (0.5, 1, 1, 1) × (1,
        // 0.5, 0.5, 0.5).
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), arm.Color);
        Assert.Equal(0.75f, arm.MaterialValues!.Float("_FillPhase"));
    }

    [Fact]
    public void A_disabled_mesh_renderer_hides_the_skeleton_while_it_goes_on_animating()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var hero = Hero();
        // This turns off only the drawing. The animation is stepped by the other component, so two
        // frames still bring it to 0.2 s.
        hero.MeshRenderer.Enabled = false;
        t.Step(2);

        Assert.Empty(t.Host.Renderer.CommandsOf("Hero"));
        Assert.Equal(0.2f, hero.AnimationState!.GetCurrent(0)!.TrackTime, 4);

        hero.MeshRenderer.Enabled = true;
        t.Step();
        Assert.Equal(2, t.Host.Renderer.CommandsOf("Hero").Count);
        // The body spans (−1, −1.5) to (1, 1.5); the turned arm reaches out to the right of it.
        var bounds = hero.MeshRenderer.bounds;
        Assert.Equal(new Vector3(-1, -1.5f, 0), bounds.Min);
        Assert.Equal(1.5f, bounds.Max.Y, 4);
        // After three frames the arm stands at 12°, so its far corner is checked by a range and
        // not by an exact number.
        Assert.InRange(bounds.Max.X, 1.4f, 1.55f);
    }

    [Fact]
    public void Update_local_listeners_move_bones_after_the_animation_and_before_world_transforms()
    {
        var hero = Hero();
        var order = new List<float>();
        // Notes the hand's world position as the listener finds it, then moves the bone locally;
        // the move has to show in the world position of the same frame.
        hero.UpdateLocal += h =>
        {
            var hand = h.skeleton!.FindBone("hand")!;
            order.Add(hand.WorldX);
            hand.Y = 0.25f;
        };
        t.Step();

        Assert.Single(order);
        Assert.Equal(0.25f, hero.skeleton!.FindBone("hand")!.Y);
        var arm = hero.skeleton.FindBone("arm")!;
        // The hand sits at (0.5, 0.25) in the arm's space. If world transforms were worked out
        // before the listener ran, the 0.25 would be missing from its world position here.
        Assert.Equal(arm.LocalToWorld(0.5f, 0.25f), hero.skeleton.FindBone("hand")!.WorldPosition);
    }

    [Fact]
    public void A_ui_skeleton_draws_at_its_rect_pivot_in_canvas_units_tinted_by_its_colour()
    {
        var canvas = UiFixture.NewCanvas();
        var rect = UiFixture.NewRect("Preview", canvas.Transform, new Vector2(0, 300), new Vector2(400, 400));
        // Inactive while it is set up, for the same reason as in Hero.
        rect.GameObject.SetActive(false);
        var graphic = rect.GameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = SkeletonFixture.Asset();
        graphic.startingAnimation = "idle";
        graphic.startingLoop = true;
        graphic.color = new Color(1, 1, 1, 0.5f);
        rect.GameObject.SetActive(true);
        t.Step();

        var quads = t.Host.Renderer.CommandsOf("Preview");
        Assert.Equal(2, quads.Count);
        // The size comes from the skeleton, at 100 canvas units to one of its own, and not from
        // the 400 × 400 rect, which only places it: 300 up from the centre.
        UiFixture.AssertRect(new Rect(540 - 100, 960 - 300 - 150, 200, 300), quads[0].Bounds, 0.05f);
        Assert.Equal(0.5f, quads[0].Color.A);
        Assert.Equal(SkeletonMeshRenderer.DefaultShader, quads[0].Material!.shader.name);
        Assert.Equal(0.1f, graphic.AnimationState!.GetCurrent(0)!.TrackTime, 4);

        // Steps the skeleton by hand, with no frame in between: 0.1 s + 0.4 s is 0.5 s, so the arm
        // is at 20°.
        graphic.UpdateSkeleton(0.4f);
        Assert.Equal(20f, graphic.Skeleton!.FindBone("arm")!.Rotation, 3);

        graphic.skeletonDataAsset = null;
        // Passing true makes the graphic set itself up again from the changed asset. With none it
        // drops its old skeleton, draws nothing and logs a warning rather than throwing.
        graphic.Initialize(true);
        t.Step();
        Assert.Empty(t.Host.Renderer.CommandsOf("Preview"));
        Assert.Contains(t.Logs.Messages(Platform.Logging.LogLevel.Warning), m => m.Contains("has no skeleton data"));
    }
}
