using Framework;
using Korvo.UI;
using Platform.Logging;
using Platform.Templates;

namespace Games;

/// <summary>The game scene's own dialogs, added to the stock catalogue of the dialog manager.</summary>
public static class GameDialogs
{
    public const string TextNoInputTemplate = "Dialogs/TextNoInputDialog";

    /// <summary>Adds the "Downloading..." dialog under <see cref="DialogId.GenericAutoHide"/> once; call before any dialog shows.</summary>
    public static void AddTo(DialogManager? manager, TemplateLibrary templates)
    {
        if (manager is null) return;
        if (manager.modalDialogData.Any(d => d?.ModelType == typeof(TextNoInputDialog))) return;
        if (templates.TryLoad(TextNoInputTemplate) is not { } template)
        {
            Log.Error("[GameDialogs] The dialog template " + TextNoInputTemplate + " could not be loaded");
            return;
        }
        manager.modalDialogData = [.. manager.modalDialogData, new ModalDialogData(typeof(TextNoInputDialog), DialogId.GenericAutoHide, template)];
        manager.Initialize();
    }
}
