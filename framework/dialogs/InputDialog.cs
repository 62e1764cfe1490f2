using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// A text entry with OK and close buttons. OK hands the entered text to <see cref="onOk"/>, then
/// both hide the dialog; it goes back to the pool when its hide animation ends.
/// </summary>
public class InputDialog : SimpleAnimModalDialog
{
    public Text? contentText;
    public InputField? input;
    public Button? okButton;
    public Button? closeButton;

    /// <summary>Receives the entered text when OK is tapped; set by the caller.</summary>
    public Action<string>? onOk;

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(Hide);
        okButton?.onClick.AddListener(OnClickOk);
    }

    void OnClickOk()
    {
        onOk?.Invoke(input?.Text ?? "");
        Hide();
    }

    // Without this the hidden dialog would stay in the scene for good.
    protected override void OnHideComplete() => ReturnToPool();
}
