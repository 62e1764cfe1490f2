using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>A question with a yes and a no button; each button raises its event and hides the dialog.</summary>
public class YesNoDialog : ChoiceDialog
{
    /// <summary>Starts the hide animation, drops the callbacks and leaves the screen at once.</summary>
    public override void Hide()
    {
        base.Hide();
        ReturnToPool();
    }

    protected override void OnHideComplete()
    {
    }
}
