/*
 * Places the region each slot shows and either draws it or measures it. Draw and TryBounds both
 * walk the skeleton's draw order, skip slots with no region, and get four corners from Corners,
 * which sends each one through Place: attachment space, then bone space, then skeleton space, then
 * the caller's matrix. The bones' world transforms are read as they stand, so they must be updated
 * after the last pose change and before either call.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>Turns a posed skeleton into quads: one per slot that shows a region, in draw order.</summary>
internal static class SkeletonDrawing
{
    /// <summary>Draws the skeleton placed by a skeleton-to-world matrix, every colour multiplied by <paramref name="tint"/>.</summary>
    public static void Draw(DrawContext context, Component source, Skeleton skeleton, in Matrix4x4 toWorld, Color tint)
    {
        var skeletonColor = DrawMath.Multiply(tint, skeleton.Color);
        // One buffer serves all slots; a stackalloc inside the loop would take more stack on each
        // pass until the method returns.
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not { Region: { } region } attachment) continue;
            Corners(slot, attachment, toWorld, c);
            var color = DrawMath.Multiply(DrawMath.Multiply(skeletonColor, slot.Color), attachment.Color);
            context.Quad(source, region.Texture, region.Uv, color, context.ToScreen(c[0]), context.ToScreen(c[1]), context.ToScreen(c[2]), context.ToScreen(c[3]));
        }
    }

    /// <summary>The world box around every region shown; false when nothing is shown.</summary>
    public static bool TryBounds(Skeleton skeleton, in Matrix4x4 toWorld, out Bounds bounds)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        // The box starts inside out, so the first corner replaces both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not { Region: not null } attachment) continue;
            Corners(slot, attachment, toWorld, c);
            foreach (var p in c)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        bounds = any ? Bounds.FromMinMax(min, max) : default;
        return any;
    }

    // Texture order: top-left, top-right, bottom-right, bottom-left of the region.
    static void Corners(Slot slot, RegionAttachment a, in Matrix4x4 toWorld, Span<Vector3> corners)
    {
        // Size is scaled before rotation: width 1.2 with ScaleX 2 gives hw 1.2, so unrotated
        // corners lie 1.2 either side of the attachment's X. With y up, +hh is the top edge.
        var r = a.Rotation * MathF.PI / 180f;
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        var hw = a.Width * a.ScaleX / 2f;
        var hh = a.Height * a.ScaleY / 2f;
        var bone = slot.Bone;
        corners[0] = Place(bone, a, cos, sin, -hw, hh, toWorld);
        corners[1] = Place(bone, a, cos, sin, hw, hh, toWorld);
        corners[2] = Place(bone, a, cos, sin, hw, -hh, toWorld);
        corners[3] = Place(bone, a, cos, sin, -hw, -hh, toWorld);
    }

    static Vector3 Place(Bone bone, RegionAttachment a, float cos, float sin, float x, float y, in Matrix4x4 toWorld)
    {
        var p = bone.LocalToWorld(a.X + x * cos - y * sin, a.Y + x * sin + y * cos);
        return Vector3.Transform(new Vector3(p.X, p.Y, 0f), toWorld);
    }
}
