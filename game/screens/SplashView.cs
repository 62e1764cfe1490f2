using Korvo.UI;
using Platform.UI;

namespace Games;

/// <summary>The loading bar over the scene while the game starts.</summary>
public class SplashView : BaseView
{
    public Image? loadingImage;

    public float CurrentProgress => loadingImage?.fillAmount ?? 0f;

    /// <summary>Fills the bar to <paramref name="percentage"/>, clamped to 0…1.</summary>
    public void SetLoadingPercentage(float percentage)
    {
        if (loadingImage is null) return;
        loadingImage.fillAmount = float.IsNaN(percentage) ? 0f : Math.Clamp(percentage, 0f, 1f);
    }
}
