using System.Numerics;
using Desktop.Host;
using Games;
using Korvo.Services;
using Platform;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Desktop.Tests;

/// <summary>A level played with the mouse in the window, frame by frame, as the window reports the mouse.</summary>
public class WindowDragTests
{
    /// <summary>The mouse as the window sees it between two frames.</summary>
    sealed class Mouse : IWindowInput
    {
        readonly List<ButtonChange> _changes = new();

        public Vector2 MousePosition { get; set; }

        public bool IsLeftDown { get; private set; }

        public void Press(Vector2 at)
        {
            MousePosition = at;
            IsLeftDown = true;
            _changes.Add(new ButtonChange(true, at));
        }

        public void Release()
        {
            IsLeftDown = false;
            _changes.Add(new ButtonChange(false, MousePosition));
        }

        public void TakeButtonChanges(List<ButtonChange> into)
        {
            into.AddRange(_changes);
            _changes.Clear();
        }

        public void TakeKeys(List<KeyboardKey> into)
        {
        }

        public void TakeChars(List<int> into)
        {
        }
    }

    /// <summary>The centre of what the image drew in the last frame, in window pixels.</summary>
    static Vector2 DrawnCentre(TestHost t, Image image)
    {
        var quads = t.Host.Renderer.LastCommands.Where(c => c.Source == image && c.Kind == DrawKind.Quad).Select(c => c.Bounds).ToList();
        Assert.True(quads.Count > 0, $"'{image.GameObject.Path}' drew nothing");
        var min = new Vector2(quads.Min(q => q.X), quads.Min(q => q.Y));
        var max = new Vector2(quads.Max(q => q.X + q.Width), quads.Max(q => q.Y + q.Height));
        return (min + max) / 2;
    }

    [Fact]
    public void Every_piece_of_a_level_is_placed_in_a_row_by_pressing_on_it_and_moving_it_onto_its_slot()
    {
        // A slow frame, as on a busy machine: a quick hand is already well on its way when the frame
        // that sees the press runs.
        using var t = new TestHost(1 / 30f);
        t.Host.Renderer.ScreenSize = (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        ServiceLocator.Reset();
        var viewer = LevelViewer.Register(t.Engine, "L_001_New");
        var mouse = new Mouse();
        var window = new WindowInputTranslator(mouse);
        void Frame(int count = 1)
        {
            for (var i = 0; i < count; i++)
            {
                window.Translate(t.Engine);
                t.Step();
            }
        }
        Frame(30);
        var manager = viewer.Manager!;
        var view = t.Engine.Graphics.MainView;
        // The dragged piece floats above the finger; the player brings the piece, not the finger, onto the slot.
        var fingerBelowPiece = view.WorldToScreen(Vector3.Zero) - view.WorldToScreen(new Vector3(0, DraggableItem.FollowHeight, 0));

        foreach (var name in manager.itemSprites.Select(s => s.Name).OrderBy(n => n[..2], StringComparer.Ordinal).ToList())
        {
            var entry = manager.itemContainerTrans!.Children.Select(c => c.GameObject.GetComponent<DraggableItem>()!).Single(d => d.GameObject.Name == name);
            var piece = DrawnCentre(t, entry.imageItem!);
            // The slot's picture stays fully dissolved, so drawn as nothing, until its piece is placed.
            var slotRect = RectTransformUtility.ScreenRect(manager.itemSprites.Single(s => s.Name == name).GetComponent<Image>()!.rectTransform!, view);
            var slot = new Vector2(slotRect.X + slotRect.Width / 2, slotRect.Y + slotRect.Height / 2);
            var aim = slot + fingerBelowPiece;
            var step = Vector2.Normalize(aim - piece) * 70;

            mouse.Press(piece);
            mouse.MousePosition = piece + step;
            Frame();
            while (Vector2.Distance(mouse.MousePosition, aim) > 70)
            {
                mouse.MousePosition += step;
                Frame();
            }
            mouse.MousePosition = aim;
            for (var i = 0; i < 30 && !manager.PlacedItems.Contains(name); i++) Frame();
            Assert.True(manager.PlacedItems.Contains(name), $"{name}: the piece is drawn at {DrawnCentre(t, entry.imageItem!)}, its slot at {slot}");
            mouse.Release();
            Frame(45);
        }
        Frame(150);

        Assert.True(viewer.IsComplete);
        Assert.Contains("Level complete!", t.Host.Renderer.DrawnTexts());
    }
}
