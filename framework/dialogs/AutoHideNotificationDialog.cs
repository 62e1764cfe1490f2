using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// A short notice that rises by <see cref="upDistance"/> over <see cref="duration"/> seconds of scaled
/// time and then hides itself; it leaves the screen at once when hidden.
/// </summary>
public class AutoHideNotificationDialog : BaseModalDialog
{
    public RectTransform? rectTransform;
    public Text? textUi;
    public float duration = 1.5f;
    public float upDistance = 120f;

    float? _startY;
    Tween? _rise;
    Tween? _hideCall;
    bool _hidden;

    public void SetText(string text)
    {
        if (textUi is not null) textUi.text = text;
    }

    public override void Show()
    {
        base.Show();
        _hidden = false;
        _rise?.Kill();
        _hideCall?.Kill();
        if (rectTransform is not null)
        {
            // A copy shown again starts from where the template put it.
            _startY ??= rectTransform.LocalPosition.Y;
            rectTransform.LocalPosition = rectTransform.LocalPosition with { Y = _startY.Value };
            _rise = rectTransform.TweenLocalMoveY(_startY.Value + upDistance, duration);
        }
        _hideCall = Tween.Delay(duration, Hide).SetTarget(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _hidden = false;
    }

    public override void Hide()
    {
        if (_hidden) return;
        _hidden = true;
        _hideCall?.Kill();
        _hideCall = null;
        base.Hide();
        ReturnToPool();
    }
}
