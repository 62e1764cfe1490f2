using System.Numerics;
using Games;
using Platform;
using Platform.Input;

namespace GameBot;

/// <summary>
/// A finger on the engine's screen: every press, move and release is injected as a pointer event and
/// followed by one frame, stepped by the caller's host (headless or the window).
/// </summary>
public sealed class BotFinger(Engine engine, Action<int> step)
{
    public Engine Engine => engine;

    /// <summary>Runs frames on the caller's host.</summary>
    public void Step(int frames = 1) => step(frames);

    public Vector2 Screen(Vector3 world) => engine.Graphics.MainView.WorldToScreen(world);

    /// <summary>A distance on the 1080-pixel-wide reference screen, in pixels of this screen.</summary>
    public Vector2 Px(float x, float y) => new Vector2(x, y) * (engine.Graphics.ScreenSize.Width / 1080f);

    public void Down(Vector2 p)
    {
        engine.Input.Inject(new PointerEvent(PointerPhase.Down, p));
        step(1);
    }

    public void Move(Vector2 p)
    {
        engine.Input.Inject(new PointerEvent(PointerPhase.Move, p));
        step(1);
    }

    public void Up(Vector2 p)
    {
        engine.Input.Inject(new PointerEvent(PointerPhase.Up, p));
        step(1);
    }

    /// <summary>Moves the finger in steps to the point, then holds it there (a move event every frame).</summary>
    public Vector2 MoveTo(Vector2 from, Vector2 to, int steps = 5, int hold = 4)
    {
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        for (var i = 0; i < hold; i++) Move(to);
        return to;
    }

    public void Tap(Vector2 p)
    {
        Down(p);
        Up(p);
        step(2);
    }

    public void Drag(Vector2 from, Vector2 to, int steps, int hold)
    {
        Down(from);
        MoveTo(from, to, steps, hold);
        Up(to);
        step(2);
    }

    /// <summary>The bar entry of a slot's piece that is still in the bar, or null.</summary>
    public static DraggableItem? Entry(LevelManager manager, string name) =>
        manager.itemContainerTrans!.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name == name && !g.IsDestroyRequested)?.GetComponent<DraggableItem>();

    /// <summary>Drags the piece of a slot out of the bar onto its slot and lifts the finger, then lets the settle and flash run.</summary>
    public void Place(LevelManager manager, string name)
    {
        var start = Screen(Entry(manager, name)!.Transform.Position);
        Down(start);
        Move(start + Px(12, -24));
        var p = start + Px(24, -48);
        Move(p);
        // The piece floats above the finger.
        var slot = manager.itemSprites.Single(s => s.Name == name);
        p = MoveTo(p, Screen(slot.Transform.Position - new Vector3(0, DraggableItem.FollowHeight, 0)));
        Up(p);
        step(6);
    }
}
