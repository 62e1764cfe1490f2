/*
 * Checks object actions whose work is done when Execute returns, so the tests read the task and
 * the scene without stepping frames; the exception is destruction, which takes effect at the end
 * of the frame. A test creates a TestHost, builds objects in code, configures an action (usually
 * through Make, which sets the fields while the object is inactive) and executes it.
 * TouchedObjects records broadcasts with the object's state at that moment, which lets a test
 * prove the order of steps inside an action. The last theory runs one missing-reference check over
 * a table of action names.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using TestSupport;
using VisualFlow;
using static LevelScript.Tests.Objects.ObjectFixture;

namespace LevelScript.Tests.Objects;

/// <summary>The object actions that finish within the call that runs them.</summary>
public class InstantObjectActionTests
{
    [Fact]
    public void CopyPosition_puts_the_destination_at_the_source_x_and_y_with_depth_zero()
    {
        using var t = new TestHost();
        var source = new GameObject("Source");
        source.Transform.Position = new Vector3(1, 2, 5);
        var holder = new GameObject("Holder");
        // The holder is offset so that world and local positions differ. Writing (1, 2, 0) as a
        // local position would put the destination at (11, -2, 3) in the world.
        holder.Transform.Position = new Vector3(10, -4, 3);
        var dest = new GameObject("Dest");
        dest.Transform.SetParent(holder.Transform, false);
        dest.Transform.LocalPosition = new Vector3(7, 8, 9);
        var action = Make<CopyPosition>(a => (a.dest, a.source) = (dest.Transform, source.Transform));

        var run = action.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(action.Completed);
        Near(new Vector3(1, 2, 0), dest.Transform.Position);
        Near(new Vector3(1, 2, 5), source.Transform.Position);
        Assert.Empty(t.Logs.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetActiveObject_sets_the_flag_and_announces_the_object_on_showing_and_hiding(bool active)
    {
        using var t = new TestHost();
        // The recorder hears only broadcasts sent after it subscribes, so it has to be created
        // before the action runs.
        var touched = new TouchedObjects(t.Engine);
        var target = new GameObject("Door");
        // Starting from the opposite flag makes sure that the action causes the value checked
        // below.
        target.SetActive(!active);
        var action = Make<SetActiveObject>(a => (a.go, a.active) = (target, active));

        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);

        Assert.Equal(active, target.ActiveSelf);
        var touch = Assert.Single(touched.Entries);
        Assert.Same(target, touch.Object);
        // The state was captured during the broadcast, so this proves that the flag is set before
        // the object is announced.
        Assert.Equal(active, touch.ActiveSelf);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void SetActiveObject_announces_the_object_even_when_the_flag_does_not_change()
    {
        using var t = new TestHost();
        var touched = new TouchedObjects(t.Engine);
        // A new object is already active, so neither run changes anything, yet both must be
        // announced.
        var target = new GameObject("Door");
        var action = Make<SetActiveObject>(a => (a.go, a.active) = (target, true));

        action.Execute(CancellationToken.None);
        action.Execute(CancellationToken.None);

        Assert.Equal([target, target], touched.Entries.Select(e => e.Object));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetActive_sets_the_own_flag_without_announcing(bool active)
    {
        using var t = new TestHost();
        var touched = new TouchedObjects(t.Engine);
        var parent = new GameObject("Parent");
        // Under an inactive parent the own flag and the effective state differ: with active true,
        // ActiveSelf becomes true while ActiveInHierarchy stays false.
        parent.SetActive(false);
        var target = new GameObject("Door");
        target.Transform.SetParent(parent.Transform, false);
        target.SetActive(!active);
        var action = Make<SetActive>(a => (a.go, a.active) = (target, active));

        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);

        Assert.Equal(active, target.ActiveSelf);
        Assert.False(target.ActiveInHierarchy);
        Assert.Empty(touched.Entries);
    }

    [Fact]
    public void DestroySceneObject_logs_announces_and_the_object_goes_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var touched = new TouchedObjects(t.Engine);
        var target = new GameObject("Piece");
        // The child shows that a whole subtree is announced once, by its root.
        new GameObject("Child").Transform.SetParent(target.Transform, false);
        var action = Make<DestroySceneObject>(a => a.target = target);

        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);

        // Destruction is only requested here. Listeners and code later in the same frame can still
        // use the object, and the step below removes it.
        Assert.False(target.IsDestroyed);
        var touch = Assert.Single(touched.Entries);
        Assert.Same(target, touch.Object);
        // The request was already made when the broadcast went out, so a listener can tell a
        // removal from a show or hide.
        Assert.True(touch.DestroyRequested);
        var entry = Assert.Single(t.Logs.Entries);
        Assert.Equal((LogLevel.Info, "destroy"), (entry.Level, entry.Message));

        t.Step();
        Assert.True(target.IsDestroyed);
        // The action sits on an object of its own, so it outlives its target.
        Assert.False(action.IsDestroyed);
    }

    /// <summary>
    /// The pairs cover switching off, switching on, and setting a value the component already has.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void SetEnableComponent_switches_the_chosen_component(bool enabledBefore, bool enable)
    {
        using var t = new TestHost();
        var obj = new GameObject("Picture", rect: true);
        var image = obj.AddComponent<Image>();
        // A second component on the same object proves that only the referenced one is switched,
        // not the whole object.
        var renderer = obj.AddComponent<SpriteRenderer>();
        image.Enabled = enabledBefore;
        var action = Make<SetEnableComponent>(a => (a.component, a.enable) = (image, enable));

        action.Execute(CancellationToken.None);

        Assert.Equal(enable, image.Enabled);
        Assert.True(renderer.Enabled);
    }

    /// <summary>
    /// Both types must behave alike, and the cast below requires SetPositionDefault to be a
    /// SetPosition.
    /// </summary>
    [Theory]
    [InlineData(typeof(SetPosition))]
    [InlineData(typeof(SetPositionDefault))]
    public void SetPosition_and_SetPositionDefault_set_the_local_position(Type type)
    {
        using var t = new TestHost();
        var parent = new GameObject("Panel", rect: true);
        parent.Transform.Position = new Vector3(100, 50, 0);
        var target = new GameObject("Label", rect: true);
        target.Transform.SetParent(parent.Transform, false);
        var obj = new GameObject("Action");
        // The type is known only at run time, so the generic Make cannot be used. The fields are
        // set after the component is added to an active object, which is early enough because they
        // are read in Execute.
        var action = (SetPosition)obj.AddComponent(type);
        action.target = target.RectTransform;
        action.position = new Vector3(3, -4, 2);

        action.Execute(CancellationToken.None);

        Near(new Vector3(3, -4, 2), target.Transform.LocalPosition);
        // The parent's (100, 50, 0) plus the local (3, -4, 2) gives this world point, so the
        // action wrote the local position.
        Near(new Vector3(103, 46, 2), target.Transform.Position);
    }

    [Fact]
    public void SetRotation_sets_the_world_rotation_under_a_turned_parent()
    {
        using var t = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.Rotation = Rotations.FromZ(90);
        var target = new GameObject("Arrow");
        target.Transform.SetParent(parent.Transform, false);
        var wanted = Rotations.FromZ(30);
        var action = Make<SetRotation>(a => (a.target, a.rotation) = (target.Transform, wanted));

        action.Execute(CancellationToken.None);

        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a value above 0.9999 allows an error of about 1.6 degrees. Under a parent turned by 90
        // degrees, a world rotation of 30 needs a local one of -60.
        Assert.True(Quaternion.Dot(wanted, target.Transform.Rotation) > 0.9999f);
        Assert.True(Quaternion.Dot(Rotations.FromZ(-60), target.Transform.LocalRotation) > 0.9999f);
    }

    /// <summary>
    /// With the flag off the fields give 300 by 120. With it on the size is the whole atlas, 256 by
    /// 128, not the sprite's own 40 by 30.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 120f)]
    [InlineData(true, 256f, 128f)]
    public void SetSizeImage_sizes_the_rectangle_to_the_fields_or_to_the_whole_texture(bool fromTexture, float width, float height)
    {
        using var t = new TestHost();
        // A 40x30 sprite packed into a 256x128 atlas.
        var atlas = Texture.Create("atlas", 256, 128, Color.White);
        var sprite = new Sprite("packed", atlas, new Rect(16, 8, 40, 30), new Vector2(0.5f, 0.5f));
        var image = NewImage("Picture", new Vector2(10, 10), sprite);
        // Width and Height are filled in for both cases, so the second one also shows that the
        // texture overrides them.
        var action = Make<SetSizeImage>(a => (a.target, a.Width, a.Height, a.setStartValueDefault) = (image, 300, 120, fromTexture));

        action.Execute(CancellationToken.None);

        Assert.Equal(new Vector2(width, height), image.rectTransform!.SizeDelta);
    }

    [Fact]
    public void SetSizeImage_from_the_texture_without_a_sprite_logs_and_leaves_the_size()
    {
        using var t = new TestHost();
        var image = NewImage("Picture", new Vector2(10, 20));
        var action = Make<SetSizeImage>(a => (a.target, a.setStartValueDefault) = (image, true));

        // A missing sprite is reported in the log and does not fail the run, so a script can go
        // on.
        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);

        Assert.Equal(new Vector2(10, 20), image.rectTransform!.SizeDelta);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[SetSizeImage] 'Picture' has no sprite to take the size from"));
    }

    [Fact]
    public void SpawnTemplate_makes_a_new_root_copy_at_the_template_position_and_rotation_on_every_run()
    {
        using var t = new TestHost();
        // Component types are registered before the template is parsed, as in the other tests that
        // use template JSON.
        LevelScriptComponents.Register(t.Engine.Components);
        var template = t.Engine.Templates.Parse("""
            { "name": "Star", "transform": { "position": [3, 4, 1], "rotation": 45 },
              "children": [ { "name": "Glow" } ] }
            """, "Test/Star");
        // The action hangs under a distant holder, so a copy placed relative to the action, or
        // parented to it, would miss the expected position.
        var holder = new GameObject("Script");
        holder.Transform.Position = new Vector3(-50, -50, 0);
        var action = Make<SpawnTemplate>(a => a.sceneTemplate = template);
        action.Transform.SetParent(holder.Transform, false);

        action.Execute(CancellationToken.None);
        // Spawned holds the latest copy only, so it has to be read before the next run replaces
        // it.
        var first = action.Spawned!;
        action.Execute(CancellationToken.None);
        var second = action.Spawned!;

        Assert.NotSame(first, second);
        foreach (var copy in new[] { first, second })
        {
            Assert.NotSame(template, copy);
            Assert.Null(copy.Transform.Parent);
            Assert.Same(t.Engine.Scenes.Active, copy.Scene);
            Assert.True(copy.ActiveInHierarchy);
            Near(new Vector3(3, 4, 1), copy.Transform.Position);
            Assert.True(Quaternion.Dot(Rotations.FromZ(45), copy.Transform.Rotation) > 0.9999f);
            Assert.NotNull(copy.Transform.Find("Glow"));
        }
        // The template itself stays outside the scene, which is why the count of roots named Star
        // below is two and not three.
        Assert.Null(template.Scene);
        Assert.Equal(2, t.Engine.Scenes.Active.GetRootGameObjects().Count(o => o.Name == "Star"));
    }

    /// <summary>
    /// Pairs a component's registered name with the words that end its log message. The second
    /// value is usually a field name, but for SetNativeSize it is a phrase, so it must match the
    /// message and not a member. A new action that reports a missing reference in this form can be
    /// covered by adding a row.
    /// </summary>
    public static TheoryData<string, string> MissingReferences => new()
    {
        { nameof(CopyPosition), "dest" },
        { nameof(DestroySceneObject), "target" },
        { nameof(SetActive), "go" },
        { nameof(SetActiveObject), "go" },
        { nameof(SetEnableComponent), "component" },
        { nameof(SetPosition), "target" },
        { nameof(SetRotation), "target" },
        { nameof(SetSizeImage), "target" },
        { nameof(SpawnTemplate), "sceneTemplate" },
        { nameof(SetTransform), "target" },
        { nameof(TweenScale), "target" },
        { nameof(TweenScaleFollow), "target" },
        { "SetNativeSize", "image with a rect transform" },
        { nameof(FadeImageTest), "target" },
        { nameof(FadeSprite), "target" },
    };

    [Theory]
    [MemberData(nameof(MissingReferences))]
    public void An_action_without_its_reference_logs_it_and_completes_doing_nothing(string type, string field)
    {
        using var t = new TestHost();
        var touched = new TouchedObjects(t.Engine);
        LevelScriptComponents.Register(t.Engine.Components);
        t.Engine.Components.TryGet(type, out var actionType);
        // The action is added with no field set, so its reference is null. The object's name,
        // Step, appears in the message, as in "[CopyPosition] 'Step' has no dest".
        var action = (VisualAction)new GameObject("Step").AddComponent(actionType);

        var run = action.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(action.Completed);
        var entry = Assert.Single(t.Logs.Entries);
        Assert.Equal((LogLevel.Error, $"[{type}] 'Step' has no {field}"), (entry.Level, entry.Message));
        Assert.Empty(touched.Entries);
        // Some rows are tweening actions, so this makes sure that they stop before creating a
        // tween.
        Assert.Equal(0, Tweens.Of(t.Engine).Count);
    }
}
