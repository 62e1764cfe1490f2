using Platform;
using Platform.Logging;
using Platform.UI;

namespace Korvo.UI;

/// <summary>A yes/no question with a skeletal-animation preview; it goes back to the pool when its hide animation ends.</summary>
public class PlayAgainDialog : SimpleAnimModalDialog
{
    public const string PreviewAnimation = "action2";

    public Text? contentText;
    public Button? yesButton;
    public Button? noButton;
    public Text? yestText;
    public Text? noText;
    public ConfigurableEvent onClickYesEvent = new();
    public ConfigurableEvent onClickNoEvent = new();
    public ISkeletonGraphic? skeletonLevel;

    protected override void Awake()
    {
        yesButton?.onClick.AddListener(OnClickYes);
        noButton?.onClick.AddListener(OnClickNo);
    }

    public void SetYesCallback(Action action) => onClickYesEvent.AddListener(action);

    public void SetNoCallback(Action action) => onClickNoEvent.AddListener(action);

    public void SetContentText(string text)
    {
        if (contentText is not null) contentText.text = text;
    }

    public void SetYesText(string text)
    {
        if (yestText is not null) yestText.text = text;
    }

    public void SetNoText(string text)
    {
        if (noText is not null) noText.text = text;
    }

    /// <summary>Shows the skeleton in its setup pose playing the preview animation in a loop.</summary>
    public void SetSkeletonLevel(object? skeletonData)
    {
        var graphic = skeletonLevel;
        if (graphic is null)
        {
            Log.Warning($"{Name}: no skeleton graphic for the preview");
            return;
        }
        graphic.SkeletonData = skeletonData;
        graphic.Initialize(true);
        graphic.SetToSetupPose();
        graphic.SetAnimation(0, PreviewAnimation, true);
        graphic.UpdateGraphic(0f);
    }

    [Callable]
    public void OnClickYes()
    {
        onClickYesEvent.Invoke();
        Hide();
    }

    [Callable]
    public void OnClickNo()
    {
        onClickNoEvent.Invoke();
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        onClickYesEvent.RemoveAllListeners();
        onClickNoEvent.RemoveAllListeners();
    }

    protected override void OnHideComplete() => ReturnToPool();
}
