/*
 * Fades the win-art panel in and out, and passes close clicks to whoever subscribed to
 * OnClickCloseWin.
 */
using Korvo.UI;
using Platform.UI;

namespace Games;

/// <summary>The win-art panel: a picture over a fading background and a close button.</summary>
public class WinArtView : BaseView
{
    public CanvasGroup? canvasGroup;
    public Image? bgImage;
    public Button? btnClosePopup;

    public event Action? OnClickCloseWin;

    public override void Initialize()
    {
        // A second pass would add the listener twice and raise the event twice per click.
        if (Initialized) return;
        base.Initialize();
        btnClosePopup?.onClick.AddListener(() => OnClickCloseWin?.Invoke());
    }

    public override void Show()
    {
        base.Show();
        if (canvasGroup is not null)
        {
            // Undoes what Hide leaves behind: alpha 0 and no input.
            canvasGroup.alpha = 1f;
            canvasGroup.interactable = true;
        }
        ScreenFades.FadeImage(bgImage, 0f, 1f, 0.2f);
    }

    public override void Hide()
    {
        base.Hide();
        if (canvasGroup is null) return;
        // Input goes off at once, while the fade still runs for 0.2 seconds.
        canvasGroup.interactable = false;
        ScreenFades.FadeGroup(canvasGroup, 0f, 0.2f);
    }
}
