using Platform;
using Platform.UI;

namespace VisualFlow;

/// <summary>One answer button of a choice or counting question; a click raises <see cref="OnChoose"/> with this answer.</summary>
public class Answer : Component
{
    public Button? answerBtn;
    public bool correct;

    public event Action<Answer>? OnChoose;

    public bool IsCorrect => correct;

    protected override void Awake()
    {
        if (answerBtn is { IsDestroyed: false }) answerBtn.onClick.AddListener(Choose);
    }

    /// <summary>What a click on the button does.</summary>
    public void Choose() => OnChoose?.Invoke(this);
}
