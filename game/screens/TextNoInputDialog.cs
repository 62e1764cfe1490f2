using Korvo.UI;
using Platform.UI;

namespace Games;

/// <summary>A dialog with one message and no buttons ("Downloading..."); back to the pool once its hide animation ends.</summary>
public class TextNoInputDialog : SimpleAnimModalDialog
{
    public Text? messageText;

    public void SetMessageContent(string message)
    {
        if (messageText is not null) messageText.text = message;
    }

    protected override void OnHideComplete()
    {
        Hide();
        ReturnToPool();
    }
}
