using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// A notice with a title, a text and an OK button that hides it. <see cref="OnHide"/> is raised on
/// every hide request; the dialog goes back to the pool when its hide animation has ended.
/// </summary>
public class NotificationOkDialog : SimpleAnimModalDialog
{
    public Text? titleText;
    public Text? contentText;
    public Button? okButton;
    public Text? buttonText;
    public ConfigurableEvent OnHide = new();

    protected override void Awake() => okButton?.onClick.AddListener(Hide);

    public void SetTitleText(string text)
    {
        if (titleText is not null) titleText.text = text;
    }

    public void SetContentText(string text)
    {
        if (contentText is not null) contentText.text = text;
    }

    public void SetButtonText(string text)
    {
        if (buttonText is not null) buttonText.text = text;
    }

    public void AddOnHideAction(Action action) => OnHide.AddListener(action);

    public override void Hide()
    {
        base.Hide();
        OnHide.Invoke();
    }

    protected override void OnHideComplete() => ReturnToPool();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Callbacks belong to one spawn; a copy that comes back from the pool starts without them.
        OnHide.RemoveAllListeners();
    }
}
