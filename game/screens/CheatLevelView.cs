using System.Globalization;
using Korvo.UI;
using Platform.UI;

namespace Games;

/// <summary>A text field and a load button: raises <see cref="OnClickLoadLevel"/> with the typed level number.</summary>
public class CheatLevelView : BaseView
{
    public InputField? inputField;
    public Button? loadBtn;

    public event Action<int>? OnClickLoadLevel;

    public override void Initialize()
    {
        if (Initialized) return;
        base.Initialize();
        loadBtn?.onClick.AddListener(ClickLoad);
    }

    void ClickLoad()
    {
        var text = inputField?.Text ?? "";
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var order)) return;
        OnClickLoadLevel?.Invoke(order);
    }
}
