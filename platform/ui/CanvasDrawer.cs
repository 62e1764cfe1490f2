/*
 * Walks a canvas's tree depth first, drawing an object's own graphics before its children, so
 * children and later siblings land on top. Alpha travels down as an argument, while the clip is
 * state on the draw context that has to be restored on the way back up.
 */
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Draws one canvas's tree in hierarchy order, applying canvas-group alpha and mask clipping.</summary>
internal static class CanvasDrawer
{
    public static void Draw(Canvas canvas, DrawContext context)
    {
        if (UiTree.IsHiddenByAncestors(canvas)) return;
        DrawObject(canvas.GameObject, canvas, context, UiTree.AncestorAlpha(canvas));
    }

    static void DrawObject(GameObject obj, Canvas canvas, DrawContext context, float alpha)
    {
        if (!obj.ActiveInHierarchy) return;
        var masked = false;
        var hideOwnGraphic = false;
        // The components are scanned before anything is drawn, so a group or mask counts wherever
        // it sits among them.
        foreach (var c in obj.ComponentList)
        {
            switch (c)
            {
                case Canvas other when other != canvas:
                    // Leaves out the whole subtree: a disabled canvas hides it, and one that
                    // overrides sorting is drawn separately.
                    if (!other.Enabled || other.overrideSorting) return;
                    break;
                case CanvasGroup { Enabled: true } g:
                    // Under an inherited alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it
                    // ignores its parents.
                    alpha = (g.ignoreParentGroups ? 1f : alpha) * g.alpha;
                    break;
                case RectMask2D { Enabled: true }:
                    masked = true;
                    break;
                case Mask { Enabled: true } m:
                    masked = true;
                    hideOwnGraphic |= !m.showMaskGraphic;
                    break;
            }
        }
        var previousClip = context.Clip;
        if (masked && obj.RectTransform is { } rect) context.PushClip(RectTransformUtility.ScreenRect(rect, context.View));
        if (!hideOwnGraphic)
        {
            foreach (var c in obj.ComponentList)
                if (c is Graphic { Enabled: true } g) g.DrawGraphic(context, alpha);
        }
        foreach (var child in obj.Transform.ChildList) DrawObject(child.GameObject, canvas, context, alpha);
        context.RestoreClip(previousClip);
    }
}
