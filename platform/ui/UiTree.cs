namespace Platform.UI;

/// <summary>What a canvas inherits from the objects above it.</summary>
internal static class UiTree
{
    /// <summary>True when a disabled canvas lies above (its tree is hidden).</summary>
    public static bool IsHiddenByAncestors(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return true;
        return false;
    }

    /// <summary>The alpha of the canvas groups above the canvas's own object.</summary>
    public static float AncestorAlpha(Canvas canvas)
    {
        var alpha = 1f;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is not CanvasGroup { Enabled: true } g) continue;
                alpha *= g.alpha;
                if (g.ignoreParentGroups) return alpha;
            }
        }
        return alpha;
    }

    /// <summary>Whether the canvas groups above the canvas's own object let rays through to it.</summary>
    public static bool AncestorsBlockRaycasts(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is not CanvasGroup { Enabled: true } g) continue;
                if (!g.blocksRaycasts) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>False when the object has ray-casters and all of them are disabled.</summary>
    public static bool RaycastersAllow(GameObject obj)
    {
        var any = false;
        foreach (var c in obj.ComponentList)
        {
            if (c is not GraphicRaycaster r) continue;
            if (r.Enabled) return true;
            any = true;
        }
        return !any;
    }
}
