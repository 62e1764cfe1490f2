using System.Numerics;
using Games;

namespace Game.Tests.Placement;

/// <summary>A piece keeps one size from the moment it is lifted out of the bar until it sits on its slot.</summary>
public class PieceSizeTests
{
    [Theory]
    [InlineData(1080, 1920, 300, 150)] // picture scaled to 0.91 on this screen shape; shown at 200 × 100 in the bar
    [InlineData(1080, 2340, 300, 150)] // picture at scale 1
    [InlineData(1080, 1920, 150, 180)] // small enough to keep its native size in the bar
    [InlineData(1080, 2340, 120, 210)]
    public void A_dragged_piece_has_its_slot_size_and_placing_it_shows_no_other_size(int screenWidth, int screenHeight, int width, int height)
    {
        using var f = new LevelFixture(screenWidth, screenHeight, delta: 1f / 60f);
        f.Start(LevelFixture.Layout(("L1a", width, height), ("L1b", 160, 160)));
        var entry = f.Entry("L1a")!;
        var piece = entry.rectTransformDrag!;
        var slot = f.Slot("L1a").Transform;
        var scaleRate = width > 200 || height > 200 ? MathF.Max(width, height) / 200f : 1f;
        var onSlot = scaleRate * slot.LossyScale.X; // the piece's world scale once it sits on the slot

        // Lifted and held away from the slot until the drag-start animation is over.
        var p = f.BeginPieceDrag("L1a");
        var aside = f.Screen(slot.Position - new Vector3(3, DraggableItem.FollowHeight + 3, 0));
        p = f.MoveTo(p, aside, steps: 8, hold: 30);
        Assert.Same(f.Manager.scrollRect!.Transform, piece.Parent);
        Assert.Equal(onSlot, piece.LossyScale.X, onSlot * 0.005f);
        Assert.Equal(onSlot, piece.LossyScale.Y, onSlot * 0.005f);

        // Dropped on the slot: the settle, the flash and both scale tweens, frame by frame.
        var over = f.FingerOver("L1a");
        f.MoveTo(p, over, steps: 4, hold: 0);
        for (var i = 0; i < 30 && !entry.isComplete; i++) f.Move(over);
        Assert.True(entry.isComplete, "the piece was not placed");
        var scales = new List<float>();
        for (var frame = 0; frame < 45; frame++)
        {
            f.Host.Step();
            scales.Add(piece.LocalScale.X);
        }
        Assert.Same(slot, piece.Parent);
        Assert.All(scales, s => Assert.Equal(scaleRate, s, scaleRate * 0.005f));
        Assert.Single(f.Placements);
    }
}
