using Korvo.Localization;
using Korvo.Services;
using Platform.Logging;
using Platform.UI;

namespace VisualFlow;

/// <summary>Types a localized text into a label one character every 30 ms of scaled time; a cancellation leaves what was typed so far.</summary>
public sealed class BubbleChat : VisualAction
{
    const int CharacterDelayMs = 30;

    public Text? chatText;
    public string dialogId = "";

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var label = chatText;
        if (label is null)
        {
            Log.Error($"[BubbleChat] '{GameObject.Path}' has no text label");
            return;
        }
        var localization = ServiceLocator.GetService<ILocalizationService>();
        if (localization is null) Log.Error($"[BubbleChat] No localization service; '{GameObject.Path}' types the id '{dialogId}'");
        var text = localization?.GetLocalizedString(dialogId ?? "") ?? dialogId ?? "";
        label.text = "";
        foreach (var ch in text)
        {
            label.text += ch;
            await Engine.Tasks.Delay(CharacterDelayMs, cancellationToken);
        }
    }
}
