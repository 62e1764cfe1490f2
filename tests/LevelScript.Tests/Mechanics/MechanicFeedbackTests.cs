/*
 * Checks the feedback helpers against recording services and a test host. Sounds and vibration are
 * looked up in the static ServiceLocator, so it is reset before and after each test to keep
 * registrations from leaking. The highlight goes through create, show, move and hide, and a failed
 * creation gives null, which the other calls must accept.
 */
using System.Numerics;
using AudioService;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;
using VibrationService;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>The sounds, vibration and highlight that the mechanics share.</summary>
public class MechanicFeedbackTests : IDisposable
{
    public MechanicFeedbackTests() => ServiceLocator.Reset();

    public void Dispose() => ServiceLocator.Reset();

    [Fact]
    public void Found_wrong_and_the_default_vibration_go_through_the_registered_services()
    {
        var audio = new RecordingAudio();
        var vibration = new RecordingVibration();
        ServiceLocator.Register<IAudioService>(audio);
        ServiceLocator.Register<IVibrationService>(vibration);

        MechanicFeedback.PlayFound();
        MechanicFeedback.PlayWrong();
        MechanicFeedback.VibrateDefault();

        Assert.Equal(["SFX_Found", "SFX_Wrong"], audio.Played);
        Assert.Equal(["Default"], vibration.Calls);
    }

    /// <summary>
    /// Has no assertions: the test passes if none of the calls throws. It depends on the
    /// constructor's reset having emptied the locator.
    /// </summary>
    [Fact]
    public void Without_services_the_feedback_does_nothing()
    {
        MechanicFeedback.PlayFound();
        MechanicFeedback.PlayWrong();
        MechanicFeedback.VibrateDefault();
    }

    [Fact]
    public void The_highlight_is_a_hidden_copy_of_the_built_in_template_under_the_mechanic_and_shows_where_asked()
    {
        using var t = new TestHost();
        var owner = t.Add<ProbeMechanic>("Drag");
        // Moved off the origin so that world and local positions differ; the checks on fx.Position
        // below would fail if the helper set a position relative to this parent.
        owner.Transform.Position = new Vector3(3, 1, 0);

        var fx = HighlightFx.Create(owner);

        Assert.NotNull(fx);
        Assert.Same(owner.Transform, fx!.Parent);
        Assert.False(fx.GameObject.ActiveSelf);
        var renderer = fx.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("HighlightFx", renderer.sprite?.Name);

        HighlightFx.Show(fx, new Vector3(-2, 4, 0));
        Assert.True(fx.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-2, 4, 0), fx.Position);
        HighlightFx.MoveTo(fx, new Vector3(1, 1, 0));
        Assert.Equal(new Vector3(1, 1, 0), fx.Position);
        HighlightFx.Hide(fx);
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.Empty(t.Logs.Entries);
    }

    /// <summary>
    /// An empty content folder makes the template lookup fail. Creation must then log an error that
    /// carries the owner's name, return null and leave no half-made child under the owner.
    /// </summary>
    [Fact]
    public void Without_the_template_the_fault_is_logged_and_the_mechanic_goes_on_without_a_highlight()
    {
        var empty = Directory.CreateTempSubdirectory("piecemeal-empty-content-").FullName;
        try
        {
            using var t = new TestHost(contentFolder: empty);
            var owner = t.Add<ProbeMechanic>("Drag");

            var fx = HighlightFx.Create(owner);

            Assert.Null(fx);
            Assert.True(t.Logs.Contains(LogLevel.Error, "[Template] Drag_HighlightFx: template not found"));
            // Mechanics can pass on the null from Create without a check of their own, so these
            // three calls must do nothing and not throw.
            HighlightFx.Show(fx, Vector3.Zero);
            HighlightFx.MoveTo(fx, Vector3.Zero);
            HighlightFx.Hide(fx);
            Assert.Equal(0, owner.Transform.ChildCount);
        }
        finally
        {
            // The host is declared inside the try block and is therefore disposed before its
            // content folder is deleted, even when an assertion fails.
            Directory.Delete(empty, true);
        }
    }
}
