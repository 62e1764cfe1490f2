using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>A question with a yes and a no button; each button raises its event and hides the dialog.</summary>
public class YesNoDialog : SimpleAnimModalDialog
{
    public Text? contentText;
    public Button? yesButton;
    public Button? noButton;
    public Text? yestText;
    public Text? noText;
    public ConfigurableEvent onClickYesEvent = new();
    public ConfigurableEvent onClickNoEvent = new();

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

    /// <summary>Starts the hide animation, drops the callbacks and leaves the screen at once.</summary>
    public override void Hide()
    {
        base.Hide();
        onClickYesEvent.RemoveAllListeners();
        onClickNoEvent.RemoveAllListeners();
        ReturnToPool();
    }

    protected override void OnHideComplete()
    {
    }
}
