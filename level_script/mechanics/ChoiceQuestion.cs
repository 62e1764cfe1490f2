using System.Numerics;
using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// A question answered by clicking one of the <see cref="Answer"/> buttons under this object, collected
/// (the active ones) at creation. While a run waits, the right answer completes it and a wrong one plays
/// "SFX_Wrong", shakes and flashes red, and pops up <see cref="wrongAnswerPopup"/>; before a run, any answer pops up
/// <see cref="noProvePopup"/>. The complete trigger can also be set from outside. When a run ends the
/// question closes and stops listening to its answers; after a completed run the answers shrink away.
/// </summary>
public abstract class ChoiceQuestion : CompletionAwareMechanic, IMultiFrameAction
{
    const float PopSeconds = 0.1f;
    const float PopHoldSeconds = 1f;
    const float ShrinkSeconds = 0.2f;

    public Transform? wrongAnswerPopup;
    public Transform? noProvePopup;

    protected Answer[] answers = [];
    protected bool running;

    bool _completeTrigger;
    Action<Answer>? _onChoose;

    public virtual bool CompleteTrigger => _completeTrigger;

    /// <summary>True while a run waits for the answer.</summary>
    public bool IsRunning => running;

    public IReadOnlyList<Answer> Answers => answers;

    protected override MechanicRules Rules => MechanicRules.Choice;

    protected override bool CompletionFlag
    {
        get => CompleteTrigger;
        set => SetCompleteTrigger(value);
    }

    public virtual void SetCompleteTrigger(bool complete) => _completeTrigger = complete;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        answers = GameObject.GetComponentsInChildren<Answer>().ToArray();
        Listen();
    }

    protected override void AttachHandlers()
    {
        running = true;
        Listen();
    }

    protected override void CleanUp()
    {
        running = false;
        StopListening();
        if (!RunCompleted) return;
        foreach (var answer in answers)
            if (answer is { IsDestroyed: false }) answer.Transform.TweenScale(Vector3.Zero, ShrinkSeconds).SetEase(Ease.Linear);
    }

    public override void Dispose()
    {
        base.Dispose();
        StopListening();
    }

    public void ChooseAnswerHandler(Answer answer)
    {
        MechanicFeedback.VibrateDefault();
        Transform? popup;
        if (running)
        {
            if (answer.IsCorrect)
            {
                SetCompleteTrigger(true);
                return;
            }
            MechanicFeedback.PlayWrong();
            answer.ShowWrong();
            popup = wrongAnswerPopup;
        }
        else
        {
            popup = noProvePopup;
        }
        if (ActionTargets.Alive(popup)) Pop(popup!);
    }

    static void Pop(Transform popup) =>
        Tween.Sequence()
            .Append(popup.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.Linear))
            .AppendInterval(PopHoldSeconds)
            .Append(popup.TweenScale(Vector3.Zero, PopSeconds).SetEase(Ease.Linear));

    void Listen()
    {
        _onChoose ??= ChooseAnswerHandler;
        foreach (var answer in answers)
        {
            answer.OnChoose -= _onChoose;
            answer.OnChoose += _onChoose;
        }
    }

    void StopListening()
    {
        foreach (var answer in answers) answer.OnChoose -= _onChoose;
    }
}
