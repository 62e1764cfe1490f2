namespace Platform.UI;

public enum Transition
{
    None,
    ColorTint,
}

/// <summary>Colour multipliers of a selectable's states.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier = 1f;
}

/// <summary>
/// Base of the controls the pointer works: an interactable flag (also switched off by a parent
/// <see cref="CanvasGroup"/> that is not interactable) and a pressed / disabled tint of its target graphic.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public Graphic? targetGraphic;
    public ColorBlock colors = new();

    bool _pressed;

    public bool IsPressed => _pressed;

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is not CanvasGroup g || !g.Enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => Engine.UI.AddSelectable(this);

    protected internal override void OnDisable()
    {
        _pressed = false;
        Engine.UI.RemoveSelectable(this);
        if (targetGraphic is not null) targetGraphic.StateTint = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    /// <summary>Applies the state tint to the target graphic (run by the UI before drawing).</summary>
    internal void RefreshTint()
    {
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic is null) return;
        if (transition != Transition.ColorTint)
        {
            targetGraphic.StateTint = Color.White;
            return;
        }
        var c = !IsInteractable() ? colors.disabledColor : _pressed ? colors.pressedColor : colors.normalColor;
        var k = colors.colorMultiplier;
        targetGraphic.StateTint = new Color(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), Math.Min(1f, c.A * k));
    }
}
