using Framework;
using Korvo.Localization;
using Korvo.Services;
using Korvo.UI;
using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// Shows the hint notice with the localized text of <see cref="hintTextId"/> and ends at once; while a
/// hint notice is already showing, nothing more is shown.
/// </summary>
public class ShowTextHint : BaseHint
{
    public string hintTextId = "";

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var dialogs = ServiceLocator.GetService<DialogManager>();
        if (dialogs is null)
        {
            Log.Error($"ShowTextHint on {GameObject.Path}: no dialog manager; the hint '{hintTextId}' is not shown");
            return ValueTask.CompletedTask;
        }
        if (!dialogs.TryShowModalDialogOnce<NotificationOkDialog>(DialogId.Hint, out var dialog)) return ValueTask.CompletedTask;
        var id = hintTextId ?? "";
        var localization = ServiceLocator.GetService<ILocalizationService>();
        if (localization is null) Log.Error($"ShowTextHint on {GameObject.Path}: no localization service; the hint shows the id '{id}'");
        dialog.SetContentText(localization?.GetLocalizedString(id) ?? id);
        return ValueTask.CompletedTask;
    }
}
