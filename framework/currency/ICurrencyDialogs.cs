namespace Korvo.Currencies;

/// <summary>
/// The notices a currency consumer shows. An implementation over the dialog manager shows the
/// auto-hiding notification under the dialog id GenericAutoHide (2) and the OK notification under
/// GenericOkNoTitle (400). A notice that cannot be shown is skipped.
/// </summary>
public interface ICurrencyDialogs
{
    /// <summary>Shows a self-hiding notification with the text; false when it could not be shown.</summary>
    bool TryShowAutoHideNotification(string text);

    /// <summary>Shows an OK notification without title with the content; false when it could not be shown.</summary>
    bool TryShowOkNotification(string content);
}
