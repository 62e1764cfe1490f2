/*
 * Animates the reward screen and passes its button clicks on as events, leaving what they mean to
 * the subscriber. Initialize must run before the first Show, because it hooks the buttons and
 * records where the character starts. Show then scales both panels in, fades the background and
 * plays a timed sequence for the character and the win text; the multiplier arrow starts when the
 * button panel has finished scaling. Setters and effects skip parts that are not set.
 */
using System.Globalization;
using System.Numerics;
using Korvo.UI;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>
/// The reward screen: a recap panel with the Zindle total and the level's win text, a character that
/// slides in, the multiplier bar, and claim and next buttons.
/// </summary>
public class WinView : BaseView
{
    /// <summary>
    /// How many coins fly, for show only; it has no bearing on the amount paid. With the default
    /// pool of ten, a second burst during the first finds four idle.
    /// </summary>
    public const int CollectCoins = 6;

    public Button? claimButton;
    public Button? nextButton;
    public Text? coinText;
    public Text? winText;
    public Image? bgImage;
    public Transform? recapPanelRoot;
    public Transform? buttonPanelRoot;
    public TweenShake? rewardZindleShake;
    public CoinCollectFx? coinCollectFx;
    public Transform? collectStart;
    public RewardMultipleBar? rewardMultipleBar;
    public RectTransform? detectiveImageTransform;
    public RectTransform? detectiveTargetTransform;
    public RectTransform? winTextGroupTransform;

    /// <summary>
    /// The slide leaves the character at its target, so each show puts it back here first.
    /// </summary>
    Vector3 detectiveStartPos;

    public event Action? OnClickClaimAction;
    public event Action? OnClickNextAction;

    public string CoinLabel => coinText?.text ?? "";

    public string WinLabel => winText?.text ?? "";

    public override void Initialize()
    {
        if (Initialized) return;
        base.Initialize();
        claimButton?.onClick.AddListener(() => OnClickClaimAction?.Invoke());
        nextButton?.onClick.AddListener(() => OnClickNextAction?.Invoke());
        // Kept in the panel's own units, which do not wait for the canvas layout.
        if (detectiveImageTransform is not null) detectiveStartPos = new Vector3(detectiveImageTransform.AnchoredPosition, 0);
    }

    public override void Show()
    {
        base.Show();
        AnimateShowSequence();
        rewardZindleShake?.DoShake();
    }

    public void SetCoin(int amount)
    {
        if (coinText is not null) coinText.text = amount.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Sets the win text; without one the text group is hidden.</summary>
    public void SetWinText(string text)
    {
        if (winText is not null) winText.text = text;
        winTextGroupTransform?.GameObject.SetActive(text.Length > 0);
    }

    public void PlayCollectZindleFx()
    {
        if (coinCollectFx is null || collectStart is null) return;
        coinCollectFx.AddCoins(collectStart.Position, CollectCoins);
    }

    public void StartMultiplierReward() => rewardMultipleBar?.StartArrow();

    /// <summary>Stops the arrow and gives its multiplier (1 without a bar).</summary>
    public float StopMultiplierReward() => rewardMultipleBar?.StopArrow() ?? 1f;

    void AnimateShowSequence()
    {
        ScaleIn(recapPanelRoot, null);
        // With the panel set, the arrow starts after 0.6 seconds: 0.2 of delay plus 0.4 of
        // scaling.
        ScaleIn(buttonPanelRoot, StartMultiplierReward);
        ScreenFades.FadeImage(bgImage, 0f, 1f, 0.2f);
        if (detectiveImageTransform is { } detective)
        {
            detective.AnchoredPosition = new Vector2(detectiveStartPos.X, detectiveStartPos.Y);
            Tween.Kill(detective);
        }
        if (winTextGroupTransform is { } group)
        {
            Tween.Kill(group);
            group.LocalScale = Vector3.Zero;
        }
        // With all parts set, the character slides from 0.2 to 0.6 seconds and the text grows from
        // 0.7 to 0.9; without the character the text starts at 0.3.
        var sequence = Tween.Sequence().AppendInterval(0.2f);
        if (detectiveImageTransform is { } d && detectiveTargetTransform is { } target)
            sequence.Append(Tween.To(() => d.AnchoredPosition, v => d.AnchoredPosition = v, target.AnchoredPosition, 0.4f).SetEase(Ease.OutExpo));
        sequence.AppendInterval(0.1f);
        if (winTextGroupTransform is { } g) sequence.Append(g.TweenScale(1f, 0.2f).SetEase(Ease.OutExpo));
        sequence.SetTarget(GameObject);
    }

    static void ScaleIn(Transform? panel, Action? done)
    {
        if (panel is null)
        {
            // The callback runs even without a panel, so the arrow does not depend on one.
            done?.Invoke();
            return;
        }
        Tween.Kill(panel);
        // Zero scale at once keeps the panel out of sight during the delay.
        panel.LocalScale = Vector3.Zero;
        var tween = panel.TweenScale(1f, 0.4f).SetEase(Ease.OutExpo).SetDelay(0.2f).SetTarget(panel);
        if (done is not null) tween.OnComplete(done);
    }
}
