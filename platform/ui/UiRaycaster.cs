using System.Numerics;

namespace Platform.UI;

/// <summary>The topmost UI element under a screen point.</summary>
public readonly record struct UiHit(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector3 WorldPosition);

/// <summary>
/// Finds the topmost ray-cast target under a screen point: canvases top first, and inside a canvas
/// the element drawn last. Elements under a canvas group that does not block rays, outside a mask,
/// or under a canvas whose ray-casters are all disabled are passed over.
/// </summary>
internal static class UiRaycaster
{
    /// <summary>The hit in one canvas, or null.</summary>
    public static UiHit? Raycast(Canvas canvas, Vector3 world)
    {
        if (UiTree.IsHiddenByAncestors(canvas) || !UiTree.AncestorsBlockRaycasts(canvas)) return null;
        UiHit? hit = null;
        Visit(canvas.GameObject, canvas, world, blocks: true, ref hit);
        return hit;
    }

    static void Visit(GameObject obj, Canvas canvas, Vector3 world, bool blocks, ref UiHit? hit)
    {
        if (!obj.ActiveInHierarchy) return;
        var masked = false;
        foreach (var c in obj.ComponentList)
        {
            switch (c)
            {
                case Canvas other when other != canvas:
                    if (!other.Enabled || other.overrideSorting) return;
                    break;
                case CanvasGroup { Enabled: true } g:
                    blocks = (g.ignoreParentGroups || blocks) && g.blocksRaycasts;
                    break;
                case RectMask2D { Enabled: true }:
                case Mask { Enabled: true }:
                    masked = true;
                    break;
            }
        }
        if (!UiTree.RaycastersAllow(obj)) return;
        var rect = obj.RectTransform;
        Vector2 local = default;
        if (rect is not null)
        {
            var p = rect.InverseTransformPoint(world);
            local = new Vector2(p.X, p.Y);
        }
        if (masked && (rect is null || !rect.Rect.Contains(local))) return;
        if (blocks && rect is not null)
        {
            foreach (var c in obj.ComponentList)
            {
                if (c is Graphic { Enabled: true, raycastTarget: true } g && g.IsRaycastLocationValid(local))
                    hit = new UiHit(obj, g, canvas, world);
            }
        }
        foreach (var child in obj.Transform.ChildList) Visit(child.GameObject, canvas, world, blocks, ref hit);
    }
}
