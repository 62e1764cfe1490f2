using System.Numerics;
using Platform;

namespace VisualFlow;

/// <summary>
/// The highlight that the drag and hold mechanics show at the held object: a copy of the built-in
/// template <see cref="TemplateAddress"/>, kept hidden under the mechanic's object until shown.
/// </summary>
public static class HighlightFx
{
    public const string TemplateAddress = "Drag_HighlightFx";

    /// <summary>A hidden copy under the owner's object; null (the missing template is logged) when it cannot be made.</summary>
    public static Transform? Create(Component owner)
    {
        // The copy holds the template, so its picture goes with the last highlight.
        var copy = owner.GameObject.Engine.Templates.TryInstantiateHeld(TemplateAddress);
        if (copy is null) return null;
        copy.SetActive(false);
        copy.Transform.SetParent(owner.Transform, true);
        return copy.Transform;
    }

    public static void Show(Transform? fx, Vector3 position)
    {
        if (!IsAlive(fx)) return;
        fx!.Position = position;
        fx.GameObject.SetActive(true);
    }

    /// <summary>Moves a highlight without changing whether it shows.</summary>
    public static void MoveTo(Transform? fx, Vector3 position)
    {
        if (IsAlive(fx)) fx!.Position = position;
    }

    public static void Hide(Transform? fx)
    {
        if (IsAlive(fx)) fx!.GameObject.SetActive(false);
    }

    static bool IsAlive(Transform? fx) => fx is not null && !fx.GameObject.IsDestroyed;
}
