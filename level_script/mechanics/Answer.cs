using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace VisualFlow;

/// <summary>One answer button of a choice or counting question; a click raises <see cref="OnChoose"/> with this answer.</summary>
public class Answer : Component
{
    /// <summary>The tint a wrong pick flashes.</summary>
    public static readonly Color WrongTint = new(1f, 0.35f, 0.3f, 1f);

    const float ShakeSeconds = 0.06f;
    const float ShakePixels = 18f;
    const float FlashSeconds = 0.45f;

    public Button? answerBtn;
    public bool correct;

    Vector3? _rest;
    Color? _colour;

    public event Action<Answer>? OnChoose;

    public bool IsCorrect => correct;

    protected override void Awake()
    {
        if (answerBtn is { IsDestroyed: false }) answerBtn.onClick.AddListener(Choose);
    }

    /// <summary>What a click on the button does.</summary>
    public void Choose() => OnChoose?.Invoke(this);

    /// <summary>
    /// A wrong pick: the button shakes sideways and flashes red, then settles where and as it was. A
    /// second wrong pick during the shake starts it again from the rest position.
    /// </summary>
    public void ShowWrong()
    {
        var graphic = GetComponent<Graphic>();
        Tweens.Of(Engine).Kill(this);
        _rest ??= Transform.LocalPosition;
        var rest = _rest.Value;
        Transform.LocalPosition = rest;
        var shake = Tween.Sequence().SetTarget(this);
        foreach (var offset in new[] { ShakePixels, -ShakePixels, ShakePixels * 0.6f, -ShakePixels * 0.4f, 0f })
            shake.Append(Transform.TweenLocalMove(rest + new Vector3(offset, 0, 0), ShakeSeconds).SetEase(Ease.OutQuad));
        if (graphic is null) return;
        var colour = _colour ??= graphic.color;
        graphic.color = new Color(WrongTint.R * colour.R, WrongTint.G * colour.G, WrongTint.B * colour.B, colour.A);
        Tween.To(() => graphic.color, c => graphic.color = c, colour, FlashSeconds).SetEase(Ease.InQuad).SetTarget(this);
    }
}
