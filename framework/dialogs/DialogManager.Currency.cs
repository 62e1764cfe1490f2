/*
 * Builds the currency notices on TryShowModalDialog; the text is set after the dialog is shown,
 * and false means none was.
 */
using Framework;
using Korvo.Currencies;

namespace Korvo.UI;

// The notices of the currency consumer.
public sealed partial class DialogManager : ICurrencyDialogs
{
    public bool TryShowAutoHideNotification(string text)
    {
        if (!TryShowModalDialog<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var dialog)) return false;
        dialog.SetText(text);
        return true;
    }

    public bool TryShowOkNotification(string content)
    {
        // The catalogue is searched by exact class, so an entry registered for a subclass is not
        // found.
        if (!TryShowModalDialog<NotificationOkDialog>(DialogId.GenericOkNoTitle, out var dialog)) return false;
        dialog.SetContentText(content);
        return true;
    }
}
