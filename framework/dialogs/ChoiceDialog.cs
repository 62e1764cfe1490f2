using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>The shared part of the yes/no dialogs: a text, two buttons with labels and an event per button.</summary>
public abstract class ChoiceDialog : SimpleAnimModalDialog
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

    /// <summary>Starts the hide animation and drops the callbacks of both buttons.</summary>
    public override void Hide()
    {
        base.Hide();
        onClickYesEvent.RemoveAllListeners();
        onClickNoEvent.RemoveAllListeners();
    }
}
