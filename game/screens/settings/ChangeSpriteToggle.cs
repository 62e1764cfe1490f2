using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>A switch whose pointer slides 40 units to the left when it turns on, with a picture for each state.</summary>
public class ChangeSpriteToggle : Component
{
    public const float Travel = 40f;
    public const float SlideSeconds = 0.5f;

    public Toggle? toggle;
    public Image? graphicImage;
    public Sprite? onImage;
    public Sprite? offImage;
    public RectTransform? pointer;

    Vector2 startPosition;
    Vector2 targetPosition;
    bool listening;

    public Vector2 StartPosition => startPosition;

    public Vector2 TargetPosition => targetPosition;

    protected override void Awake()
    {
        if (listening) return;
        toggle ??= GetComponent<Toggle>();
        if (toggle is null) return;
        listening = true;
        toggle.ValueChanged += Changed;
        if (pointer is null) return;
        startPosition = pointer.AnchoredPosition;
        targetPosition = startPosition - new Vector2(Travel, 0);
    }

    /// <summary>Puts the pointer and the picture at once where the toggle's state has them (after a change made without its event).</summary>
    public void Refresh()
    {
        Awake();
        if (toggle is null) return;
        if (pointer is not null)
        {
            Tween.Kill(pointer);
            pointer.AnchoredPosition = toggle.IsOn ? targetPosition : startPosition;
        }
        Picture(toggle.IsOn);
    }

    void Changed(bool isOn)
    {
        if (pointer is { } p)
        {
            // A new change takes over from a slide under way.
            Tween.Kill(p);
            Tween.To(() => p.AnchoredPosition, v => p.AnchoredPosition = v, isOn ? targetPosition : startPosition, SlideSeconds).SetTarget(p);
        }
        Picture(isOn);
    }

    void Picture(bool isOn)
    {
        if (graphicImage is not null) graphicImage.sprite = isOn ? onImage : offImage;
    }

    protected override void OnDestroy()
    {
        if (toggle is not null && listening) toggle.ValueChanged -= Changed;
    }
}
