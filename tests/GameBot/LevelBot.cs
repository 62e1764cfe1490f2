/*
 * Drives a level to its end with simulated finger gestures. Play repeats Act, which first looks
 * for an executing mechanic and passes it to Answer, and otherwise brings a bar piece of the
 * current phase into view and has BotFinger place it. Every gesture steps frames through the
 * finger, so the game advances only while the bot acts or waits. Completion is read from the
 * callback given to the constructor, and Steps keeps the trail for reporting where a level got
 * stuck.
 */
using System.Numerics;
using Games;
using Platform;
using Platform.Input;
using Platform.UI;
using Mechanics.DragAnims;
using VisualFlow;

namespace GameBot;

/// <summary>
/// Plays a level as a player would, by finger events only: drags the pieces of the open phase onto
/// their slots, and answers every input mechanic that waits with the gesture it asks for. Each step
/// it takes is recorded, so a level that gets stuck names where. The gestures are timed for frames of
/// <c>frameSeconds</c>.
/// </summary>
public sealed class LevelBot
{
    readonly BotFinger _finger;
    readonly LevelManager _manager;
    readonly GameObject _level;
    readonly Func<bool> _completed;
    readonly float _frameSeconds;

    public readonly List<string> Steps = new();

    public LevelBot(BotFinger finger, LevelManager manager, Func<bool> completed, float frameSeconds)
    {
        _finger = finger;
        _manager = manager;
        _level = manager.GameObject;
        _completed = completed;
        _frameSeconds = frameSeconds;
    }

    Engine Engine => _finger.Engine;

    /// <summary>Plays until the level completes or until nothing moves for a while; true when the level completed.</summary>
    public bool Play(int maxSteps = 200)
    {
        // Counts turns in a row with nothing to do. The 41st gives up, after 40 waits of 3 frames,
        // which is 12 seconds at 0.1 s a frame.
        var idle = 0;
        for (var i = 0; i < maxSteps && !_completed(); i++)
        {
            if (Act()) idle = 0;
            else if (++idle > 40) return false;
            _finger.Step(3);
        }
        // Runs three more seconds so the level's ending can play out. The small subtraction keeps
        // rounding from adding a frame: at 0.1 s a quotient just above 30 still gives 30. A
        // completion during this time counts, even when the loop ran out of steps, because the
        // callback is read again.
        _finger.Step((int)MathF.Ceiling(3f / _frameSeconds - 1e-4f));
        return _completed();
    }

    /// <summary>One action: a waiting mechanic first, else a piece of the open phase; false when there was nothing to do.</summary>
    bool Act()
    {
        // The type pattern covers both InputMechanic and ChoiceQuestion, so IsExecuting is
        // required of either one.
        var mechanic = _level.GetComponentsInChildren<VisualAction>().FirstOrDefault(a => a.IsExecuting && a is InputMechanic or ChoiceQuestion);
        if (mechanic is not null)
        {
            Steps.Add($"{mechanic.GetType().Name} '{mechanic.GameObject.Name}'");
            Answer(mechanic);
            return true;
        }
        var phase = "L" + _manager.PhaseCurrent;
        // Ordinal sorting makes the choice the same on every run. A name whose bar entry is
        // already gone gives false and counts as an idle turn, which leaves the bar time to catch
        // up.
        var piece = _manager.BarItems.Where(n => n.StartsWith(phase, StringComparison.Ordinal)).Order(StringComparer.Ordinal).FirstOrDefault();
        if (piece is null || BotFinger.Entry(_manager, piece) is null) return false;
        Steps.Add($"place {piece}");
        BringIntoView(piece);
        _finger.Place(_manager, piece);
        return true;
    }

    void Answer(VisualAction mechanic)
    {
        switch (mechanic)
        {
            case TapArea tap:
                _finger.Tap(Screen(tap.target!.Center));
                break;
            case HoldToPlaySpineAnimation hold:
            {
                var at = Screen(hold.targetArea!.Center);
                _finger.Down(at);
                // Each Move runs one frame, so the finger stays down for the animation's length
                // plus half a second. An animation of 1 s takes about 15 moves at 0.1 s a frame.
                for (var t = 0f; t < hold.completeAnimDuration + 0.5f; t += _frameSeconds) _finger.Move(at);
                _finger.Up(at);
                break;
            }
            case DragSpineAnim scrub:
                _finger.Drag(Screen(scrub.startArea!.Center), Screen(scrub.endArea!.Center), steps: 10, hold: 3);
                break;
            case Draw draw:
            {
                // The pencil draws above the finger: the finger goes below each point.
                var below = new Vector3(Draw.PenOffset.X, Draw.PenOffset.Y, 0);
                // Subtracting the pen offset in world space, before converting to the screen, puts
                // the pencil tip and not the finger on each centre.
                var points = draw.Bounds.Select(b => Screen(b.Bounds.Center - below)).ToList();
                _finger.Down(points[0]);
                for (var i = 1; i < points.Count; i++) _finger.MoveTo(points[i - 1], points[i], steps: 6, hold: 1);
                _finger.Up(points[^1]);
                _finger.Step(2);
                break;
            }
            case Delete erase:
            {
                var points = erase.Bounds.Select(b => Screen(b.Bounds.Center)).ToList();
                _finger.Down(points[0]);
                for (var i = 1; i < points.Count; i++) _finger.MoveTo(points[i - 1], points[i], steps: 6, hold: 1);
                _finger.Up(points[^1]);
                _finger.Step(2);
                break;
            }
            // Without a mask surface there is nothing to measure, and the mechanic falls through
            // to the default wait.
            case SmoothDelete scratch when scratch.maskSpriteRenderer is { } surface:
            {
                // One stroke back and forth over the whole card, row by row.
                var box = surface.bounds;
                // Takes the middle of seven equal bands, so a card 7 units high is crossed at 0.5,
                // 1.5 and so on up to 6.5 above its lower edge. Odd rows run right to left, so
                // each row starts on the side where the last one ended and the finger never lifts.
                var rows = Enumerable.Range(0, 7).Select(i => box.Min.Y + box.Size.Y * (i + 0.5f) / 7).ToList();
                var corners = rows.SelectMany((y, i) => i % 2 == 0
                    ? new[] { new Vector3(box.Min.X, y, 0), new Vector3(box.Max.X, y, 0) }
                    : new[] { new Vector3(box.Max.X, y, 0), new Vector3(box.Min.X, y, 0) }).Select(Screen).ToList();
                _finger.Down(corners[0]);
                for (var i = 1; i < corners.Count; i++) _finger.MoveTo(corners[i - 1], corners[i], steps: 8, hold: 0);
                _finger.Up(corners[^1]);
                _finger.Step(2);
                break;
            }
            case TapScreen:
                _finger.Tap(_finger.Px(540, 700));
                break;
            case Swipe swipe:
            {
                var from = Screen(swipe.startingArea!.Center);
                // Screen y grows downwards, so a swipe up has a negative y.
                var by = swipe.direction switch
                {
                    SwipeDirection.Up => _finger.Px(0, -320),
                    SwipeDirection.Down => _finger.Px(0, 320),
                    SwipeDirection.Left => _finger.Px(-320, 0),
                    _ => _finger.Px(320, 0),
                };
                _finger.Drag(from, from + by, steps: 3, hold: 0);
                break;
            }
            case ShakeDevice:
                ((SimulatedAccelerometer)SimulatedAccelerometer.Of(Engine)).Feed(new Vector3(4, 0, -1));
                // The shake needs frames in which to be noticed. Rest must follow, or the device
                // would go on shaking into later steps.
                _finger.Step(10);
                ((SimulatedAccelerometer)SimulatedAccelerometer.Of(Engine)).Rest();
                break;
            case Scan scan when scan.Scanner is { } scanner:
                _finger.Drag(Screen(scanner.Position), Screen(scan.target!.Center), steps: 8, hold: 4);
                break;
            case DragIn drag:
                _finger.Drag(Screen(drag.TargetTransform!.Position), Screen(drag.targetArea!.Center), steps: 8, hold: 3);
                break;
            case DragLockAxis drag:
                _finger.Drag(Screen(drag.TargetTransform!.Position), Screen(drag.targetArea!.Center), steps: 8, hold: 3);
                break;
            case DragToWorld drag:
                _finger.Drag(Screen(drag.Transform.Position), Screen(drag.targetArea!.Center), steps: 8, hold: 3);
                break;
            case DragOut drag:
            {
                var from = Screen(drag.TargetTransform!.Position);
                // Heads for the nearer side edge. A piece left of the middle moves 420 reference
                // pixels left and 0.4 of that, 168, down.
                var away = from.X < _finger.Px(540, 0).X ? new Vector2(-1, 0.4f) : new Vector2(1, 0.4f);
                _finger.Drag(from, from + away * _finger.Px(420, 0).X, steps: 8, hold: 3);
                break;
            }
            case ChoiceQuestion question:
            {
                var right = question.Answers.First(a => a.IsCorrect);
                _finger.Tap(Screen(right.Transform.Position));
                break;
            }
            default:
                // Act still reports an action here, which resets the idle count. A mechanic with
                // no gesture therefore ends the run only through maxSteps.
                _finger.Step(10);
                break;
        }
    }

    Vector2 Screen(Vector3 world) => _finger.Screen(world);

    /// <summary>Swipes the bar until the entry lies well inside the screen.</summary>
    void BringIntoView(string name)
    {
        // Gives up after 12 swipes without reporting it, and the caller tries to place the piece
        // from wherever it is.
        for (var i = 0; i < 12; i++)
        {
            // Dividing by the screen scale turns the position into reference pixels, the unit of
            // the limits 120 and 960.
            var at = Screen(BotFinger.Entry(_manager, name)!.Transform.Position) / _finger.Px(1, 1).X;
            if (at.X is > 120 and < 960) return;
            var start = _finger.Px(540, at.Y);
            // Swipes by the distance to the middle, at most 500. An entry at 1300 is 760 too far
            // right, so the first swipe goes 500 left and the next turn measures again.
            var shift = _finger.Px(Math.Clamp(540 - at.X, -500, 500), 0).X;
            _finger.Down(start);
            _finger.MoveTo(start, start + new Vector2(shift, 0), steps: 5, hold: 2);
            _finger.Up(start + new Vector2(shift, 0));
            // Lets the bar come to rest, because the next turn reads the entry's position afresh.
            _finger.Step(20);
        }
    }
}
