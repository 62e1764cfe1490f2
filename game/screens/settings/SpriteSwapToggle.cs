using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Games;

/// <summary>Shows one picture while its toggle is on and another while it is off.</summary>
public class SpriteSwapToggle : Component
{
    public Toggle? toggle;
    public Image? graphicImage;
    public Sprite? onSprite;
    public Sprite? offSprite;

    bool listening;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle is null || listening) return;
        listening = true;
        toggle.ValueChanged += Show;
    }

    /// <summary>Shows the picture for the toggle's state (after a change made without its event).</summary>
    public void Refresh()
    {
        Awake();
        if (toggle is not null) Show(toggle.IsOn);
    }

    void Show(bool isOn)
    {
        if (graphicImage is not null) graphicImage.sprite = isOn ? onSprite : offSprite;
    }

    protected override void OnDestroy()
    {
        if (toggle is not null && listening) toggle.ValueChanged -= Show;
    }
}
