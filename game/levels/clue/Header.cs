using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Games.Clues;

/// <summary>The picture of the dragged clue shown above the bar while it is dragged.</summary>
public class Header : Component
{
    public GameObject? Headers;
    public Image? headerImage;
    public RectTransform? headerRect;

    public bool IsShowing => Headers is { IsDestroyed: false } h && h.ActiveSelf;

    public void Show(Sprite? sprite)
    {
        if (headerImage is not null && sprite is not null) headerImage.sprite = sprite;
        Headers?.SetActive(true);
    }

    public void Hide() => Headers?.SetActive(false);

    /// <summary>Puts the header over a picture, with the picture's size and scale.</summary>
    public void Follow(RectTransform picture)
    {
        if (headerRect is null) return;
        headerRect.Position = picture.Position;
        headerRect.SizeDelta = picture.SizeDelta;
        headerRect.LocalScale = picture.LocalScale;
    }

    /// <summary>Hidden and back to its own scale.</summary>
    public void ResetHeader()
    {
        if (headerRect is not null) headerRect.LocalScale = System.Numerics.Vector3.One;
        Hide();
    }
}
