/*
 * Drives a running level to its end through the LevelFixture. Play repeats Act and steps the
 * engine in between; Act answers an executing mechanic if there is one, and otherwise places the
 * next piece of the current phase. Answer maps each mechanic type to a gesture in screen
 * coordinates, built from Tap, Drag or direct finger calls. A new mechanic type needs its own case
 * in Answer, or the bot merely waits on it.
 */
using System.Numerics;
using Game.Tests.Placement;
using Games;
using Platform;
using Platform.Input;
using Platform.UI;
using Mechanics.DragAnims;
using VisualFlow;

namespace Game.Tests.Levels;

/// <summary>
/// Plays a level of the content folder as a player would, by finger events only: drags the pieces of
/// the open phase onto their slots, and answers every input mechanic that waits with the gesture it
/// asks for. Each step it takes is recorded, so a level that gets stuck names where.
/// </summary>
sealed class LevelBot
{
    readonly LevelFixture _f;
    readonly GameObject _level;

    /// <summary>
    /// Grows by one entry per action, written before the action is carried out, so the last entry
    /// names the one that got stuck or threw.
    /// </summary>
    public readonly List<string> Steps = new();

    public LevelBot(LevelFixture fixture)
    {
        _f = fixture;
        // The manager's object is the root under which Act searches for mechanics.
        _level = fixture.Manager.GameObject;
    }

    Engine Engine => _f.Engine;

    /// <summary>Plays until the level-complete message or until nothing moves for a while; true when the level completed.</summary>
    public bool Play(int maxSteps = 200)
    {
        // Counts consecutive rounds without an action; any action sets it back to 0.
        var idle = 0;
        for (var i = 0; i < maxSteps && _f.Completions == 0; i++)
        {
            // Forty idle rounds of three steps are tolerated, because animations can run between
            // two actions; the forty-first gives up.
            if (Act()) idle = 0;
            else if (++idle > 40) return false;
            _f.Host.Step(3);
        }
        // Lets the level run on after the loop, so a completion that arrives just after the last
        // round still counts.
        _f.Host.StepSeconds(3);
        return _f.Completions > 0;
    }

    /// <summary>One action: a waiting mechanic first, else a piece of the open phase; false when there was nothing to do.</summary>
    bool Act()
    {
        // The type test is one pattern, so IsExecuting is required of both an InputMechanic and a
        // ChoiceQuestion.
        var mechanic = _level.GetComponentsInChildren<VisualAction>().FirstOrDefault(a => a.IsExecuting && a is InputMechanic or ChoiceQuestion);
        if (mechanic is not null)
        {
            Steps.Add($"{mechanic.GetType().Name} '{mechanic.GameObject.Name}'");
            Answer(mechanic);
            return true;
        }
        var m = _f.Manager;
        // Piece names start with their phase: in phase 2 only names beginning with L2 qualify, and
        // the ordinal order makes the choice repeatable.
        var phase = "L" + m.PhaseCurrent;
        var piece = m.BarItems.Where(n => n.StartsWith(phase, StringComparison.Ordinal)).Order(StringComparer.Ordinal).FirstOrDefault();
        // A name can be in the bar's list before its entry can be found; that counts as idle and
        // is tried again next round.
        if (piece is null || _f.Entry(piece) is null) return false;
        Steps.Add($"place {piece}");
        // Placing starts with a press on the entry, so the entry has to be on the screen first.
        BringIntoView(piece);
        _f.Place(piece);
        return true;
    }

    void Answer(VisualAction mechanic)
    {
        switch (mechanic)
        {
            case TapArea tap:
                Tap(Screen(tap.target!.Center));
                break;
            case HoldToPlaySpineAnimation hold:
            {
                var at = Screen(hold.targetArea!.Center);
                _f.Down(at);
                // Keeps reporting the same point, so the finger stays down about half a second
                // longer than the animation if a move takes a tenth of a second; a duration of 1
                // gives about 15 moves.
                for (var t = 0f; t < hold.completeAnimDuration + 0.5f; t += 0.1f) _f.Move(at);
                _f.Up(at);
                break;
            }
            case DragSpineAnim scrub:
                Drag(Screen(scrub.startArea!.Center), Screen(scrub.endArea!.Center), steps: 10, hold: 3);
                break;
            case Draw draw:
            {
                // The pencil draws above the finger: the finger goes below each point.
                var below = new Vector3(Draw.PenOffset.X, Draw.PenOffset.Y, 0);
                // Subtracting the pen offset from each centre puts the pencil, not the finger, on
                // the point.
                var points = draw.Bounds.Select(b => Screen(b.Bounds.Center - below)).ToList();
                _f.Down(points[0]);
                // The finger stays down from the first point to the last, so all points are
                // visited in one stroke.
                for (var i = 1; i < points.Count; i++) _f.MoveTo(points[i - 1], points[i], steps: 6, hold: 1);
                _f.Up(points[^1]);
                _f.Host.Step(2);
                break;
            }
            case Delete erase:
            {
                // Unlike drawing, erasing applies no offset: the finger goes straight to each
                // centre.
                var points = erase.Bounds.Select(b => Screen(b.Bounds.Center)).ToList();
                _f.Down(points[0]);
                for (var i = 1; i < points.Count; i++) _f.MoveTo(points[i - 1], points[i], steps: 6, hold: 1);
                _f.Up(points[^1]);
                _f.Host.Step(2);
                break;
            }
            case SmoothDelete scratch when scratch.maskSpriteRenderer is { } surface:
            {
                // One stroke back and forth over the whole card, row by row.
                var box = surface.bounds;
                // The centres of seven equal rows: a card from 0 to 7 gives 0.5, 1.5 and so on up
                // to 6.5.
                var rows = Enumerable.Range(0, 7).Select(i => box.Min.Y + box.Size.Y * (i + 0.5f) / 7).ToList();
                // Even rows run left to right and odd rows right to left, so the move between two
                // rows is a short vertical one at the edge.
                var corners = rows.SelectMany((y, i) => i % 2 == 0
                    ? new[] { new Vector3(box.Min.X, y, 0), new Vector3(box.Max.X, y, 0) }
                    : new[] { new Vector3(box.Max.X, y, 0), new Vector3(box.Min.X, y, 0) }).Select(Screen).ToList();
                _f.Down(corners[0]);
                for (var i = 1; i < corners.Count; i++) _f.MoveTo(corners[i - 1], corners[i], steps: 8, hold: 0);
                _f.Up(corners[^1]);
                _f.Host.Step(2);
                break;
            }
            case TapScreen:
                // Any point would do for a tap on the whole screen; this one is at the middle of
                // its width.
                Tap(new Vector2(540, 700));
                break;
            case Swipe swipe:
            {
                var from = Screen(swipe.startingArea!.Center);
                // Screen y grows downwards, so a swipe up has a negative y.
                var by = swipe.direction switch
                {
                    SwipeDirection.Up => new Vector2(0, -320),
                    SwipeDirection.Down => new Vector2(0, 320),
                    SwipeDirection.Left => new Vector2(-320, 0),
                    _ => new Vector2(320, 0),
                };
                Drag(from, from + by, steps: 3, hold: 0);
                break;
            }
            // The one answer given without a finger: a strong sideways reading is held for ten
            // steps and then set back to rest, so that it does not leak into the next mechanic.
            case ShakeDevice:
                ((SimulatedAccelerometer)SimulatedAccelerometer.Of(Engine)).Feed(new Vector3(4, 0, -1));
                _f.Host.Step(10);
                ((SimulatedAccelerometer)SimulatedAccelerometer.Of(Engine)).Rest();
                break;
            case Scan scan when scan.Scanner is { } scanner:
                // The drag starts at the scanner and not at the target, and the longer hold per
                // step gives the scan time to follow.
                Drag(Screen(scanner.Position), Screen(scan.target!.Center), steps: 8, hold: 4);
                break;
            case DragIn drag:
                Drag(Screen(drag.TargetTransform!.Position), Screen(drag.targetArea!.Center), steps: 8, hold: 3);
                break;
            case DragLockAxis drag:
                Drag(Screen(drag.TargetTransform!.Position), Screen(drag.targetArea!.Center), steps: 8, hold: 3);
                break;
            case DragToWorld drag:
                Drag(Screen(drag.Transform.Position), Screen(drag.targetArea!.Center), steps: 8, hold: 3);
                break;
            case DragOut drag:
            {
                var from = Screen(drag.TargetTransform!.Position);
                // Leaves by the nearer side: from x = 300 the finger ends at 300 - 420 = -120,
                // outside the screen, and 168 lower.
                var away = from.X < 540 ? new Vector2(-1, 0.4f) : new Vector2(1, 0.4f);
                Drag(from, from + away * 420, steps: 8, hold: 3);
                break;
            }
            case ChoiceQuestion question:
            {
                // Throws if no answer is marked correct, which stops the run at the question.
                var right = question.Answers.First(a => a.IsCorrect);
                Tap(Screen(right.Transform.Position));
                break;
            }
            default:
                // Mechanics without a gesture here just get time; Act still counts this as an
                // action, so only maxSteps ends such a wait.
                _f.Host.Step(10);
                break;
        }
    }

    Vector2 Screen(Vector3 world) => _f.Screen(world);

    void Tap(Vector2 p)
    {
        _f.Down(p);
        _f.Up(p);
        // Two steps after the release let the engine process it before the bot looks at the level
        // again.
        _f.Host.Step(2);
    }

    void Drag(Vector2 from, Vector2 to, int steps, int hold)
    {
        _f.Down(from);
        _f.MoveTo(from, to, steps, hold);
        _f.Up(to);
        _f.Host.Step(2);
    }

    /// <summary>Swipes the bar until the entry lies well inside the screen.</summary>
    void BringIntoView(string name)
    {
        // After twelve swipes it returns without an error, and the caller goes on to place the
        // piece anyway.
        for (var i = 0; i < 12; i++)
        {
            var at = _f.ScreenOfEntry(name);
            if (at.X is > 120 and < 960) return;
            var start = new Vector2(540, at.Y);
            // An entry at x = -200 gives 740, clamped to 500, so the finger ends at 1040, still on
            // the screen.
            var shift = Math.Clamp(540 - at.X, -500, 500);
            _f.Down(start);
            _f.MoveTo(start, start + new Vector2(shift, 0), steps: 5, hold: 2);
            _f.Up(start + new Vector2(shift, 0));
            _f.Host.Step(20);
        }
    }
}
