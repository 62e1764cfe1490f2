/*
 * Plays the touch-mechanics demo level through injected pointer events and accelerometer readings,
 * stepping the engine by hand at 30 frames a second. The test drags the star to the gift box,
 * moves the magnifier to the hidden star and then shakes; the viewer must stay incomplete until
 * that last step.
 */
using System.Numerics;
using Games;
using Korvo.Services;
using Platform;
using Platform.Input;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>The touch-mechanics template in the level viewer, played to its end with the mouse and a shake.</summary>
public class TouchMechanicsDemoTests : IDisposable
{
    readonly TestHost t = new(deltaSeconds: 1f / 30f);

    public TouchMechanicsDemoTests() => ServiceLocator.Reset();

    public void Dispose()
    {
        t.Dispose();
    }

    Vector2 Screen(Vector3 world) => t.Engine.MainCamera!.WorldToScreenPoint(world);

    /// <summary>
    /// Spreads the movement over ten frames so that the level sees points along the way, not one
    /// jump. The extra frame before the release lets it react at the end point while the pointer is
    /// still down.
    /// </summary>
    void Drag(Vector3 from, Vector3 to)
    {
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, Screen(from)));
        t.Step();
        for (var i = 1; i <= 10; i++)
        {
            t.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, Screen(Vector3.Lerp(from, to, i / 10f))));
            t.Step();
        }
        t.Step();
        t.Engine.Input.Inject(new PointerEvent(PointerPhase.Up, Screen(to)));
        t.Step();
    }

    [Fact]
    public void A_drag_a_scan_and_a_shake_finish_the_demo()
    {
        var viewer = LevelViewer.Register(t.Engine, "Demos/TouchMechanics");
        t.Step(3);
        var level = viewer.Level!.Transform;
        Vector3 At(string path) => level.Find(path)!.Position;

        Drag(At("Star"), At("GiftBox"));
        t.StepSeconds(0.5f);
        var scan = level.Find("Script/ScanForTheHiddenStar")!;
        // The child is taken by index, so its name is checked before it is dragged.
        var magnifier = scan.GetChild(0);
        Assert.Equal("Magnifier", magnifier.GameObject.Name);
        Drag(magnifier.Position, At("HiddenStar"));
        t.Step(2);
        Assert.True(level.Find("FoundStar")!.GameObject.ActiveSelf);
        Assert.False(viewer.IsComplete);

        ((SimulatedAccelerometer)SimulatedAccelerometer.Of(t.Engine)).Feed(new Vector3(4, 0, -1));
        t.StepSeconds(1f);

        Assert.True(viewer.IsComplete);
    }
}
