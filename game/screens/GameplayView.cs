/*
 * Draws the controls over a running level and turns button clicks into events, leaving the
 * decisions to whoever subscribes. Initialize has to run first: it wires the buttons and finds the
 * bar's image object, without which FillImg moves nothing. The show and hide methods switch whole
 * game objects, while the background is faded through its alpha. The scene references are
 * nullable, and a missing one makes the call that needs it do nothing.
 */
using System.Collections;
using System.Globalization;
using Korvo.UI;
using MechanicBars;
using Platform;
using Platform.Logging;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>The heads-up display over a running level: back, hint, skip and next buttons, the fill bar, the level label and a fading background.</summary>
public class GameplayView : BaseView
{
    public Text? questionText;
    public Button? backButton;
    public Button? hintsButton;
    public Button? nextButton;
    public Button? skipButton;
    public MechanicBar? mechanicBar;
    public GameObject? fillImg;
    public Text? levelText;
    public Image? bgImage;
    public TweenShake? hintShake;
    public GameObject? adsCountDown;

    internal string NameHint = "";
    /// <summary>
    /// Seconds, set by SetCountDown and lowered in Update by the time of each frame; it is not
    /// clamped, so it runs on below zero.
    /// </summary>
    internal float timeCount;

    public GameObject? ObjFill { get; private set; }

    public GameObject? ObjCountDown { get; private set; }

    public event Action? OnClickBack;
    public event Action? OnClickHint;
    public event Action? OnClickSkip;
    public event Action? OnClickNextLevel;

    /// <summary>The fill amount the bar is heading for.</summary>
    public float FillTarget { get; private set; }

    public override void Initialize()
    {
        // A second run would add the listeners again and raise every event twice per click.
        if (Initialized) return;
        base.Initialize();
        backButton?.onClick.AddListener(() => OnClickBack?.Invoke());
        hintsButton?.onClick.AddListener(() => OnClickHint?.Invoke());
        nextButton?.onClick.AddListener(() => OnClickNextLevel?.Invoke());
        skipButton?.onClick.AddListener(() => OnClickSkip?.Invoke());
        // The image that moves is on the first child of fillImg; this stays null when fillImg is
        // missing, destroyed or has no children.
        ObjFill = FirstChild(fillImg);
        ObjCountDown = FirstChild(adsCountDown);
        adsCountDown?.SetActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        // The background goes from clear to opaque while the view hides, the reverse of FadeOut.
        FadeBackground(0f, 1f, 0.2f);
    }

    public void SetLevel(int level)
    {
        if (levelText is not null) levelText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    public void FadeOut() => FadeBackground(1f, 0f, 1f);

    public void SpawnEnterHomeTransition()
    {
        // The image may be disabled, and then a fade of its alpha would not be seen.
        if (bgImage is not null) bgImage.Enabled = true;
        FadeBackground(0f, 1f, 0.3f);
    }

    /// <summary>Moves the bar to <paramref name="fill"/> over 0.2 s.</summary>
    public void FillImg(float fill)
    {
        // Stored before the image check, so FillTarget holds the requested value even when there
        // is no image to move.
        FillTarget = fill;
        if (ObjFill?.GetComponent<Image>() is not { } image) return;
        // Ends a tween still running on this image; otherwise two placements in quick succession
        // would leave two tweens writing fillAmount.
        Tween.Kill(image);
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, fill, 0.2f).SetEase(Ease.OutQuart).SetTarget(image);
        if (fill == 1f) StartRoutine(WaitFull());
    }

    public void ShowNextButton() => SetActive(nextButton, true);

    public void HideNextButton() => SetActive(nextButton, false);

    public void ShowHintButton() => SetActive(hintsButton, true);

    public void HideHintButton() => SetActive(hintsButton, false);

    public void ShowGameplayElements()
    {
        SetActive(hintsButton, true);
        fillImg?.SetActive(true);
        SetActive(backButton, true);
        SetActive(skipButton, true);
    }

    /// <summary>
    /// The Next button is left alone here, so a caller that wants it at completion shows it
    /// separately.
    /// </summary>
    public void HideGameplayElements()
    {
        SetActive(hintsButton, false);
        SetActive(backButton, false);
        fillImg?.SetActive(false);
        SetActive(skipButton, false);
    }

    public void SetNameHint(string name) => NameHint = name;

    public void AnimateHint() => hintShake?.DoShake();

    public void SetCountDown(float time)
    {
        Log.Info("time " + time.ToString(CultureInfo.InvariantCulture));
        timeCount = time;
    }

    public void SetDown()
    {
    }

    public void SetMechanic(MechanicType type) => mechanicBar?.SetMechanic(type);

    public void SetQuestionText(string text)
    {
        if (questionText is not null) questionText.text = text;
    }

    protected override void Update() => timeCount -= Engine.Time.DeltaTime;

    void FadeBackground(float from, float to, float seconds)
    {
        if (bgImage is not { } image) return;
        Tween.Kill(image);
        // Sets the starting alpha at once, so the fade begins there whatever an interrupted fade
        // left behind; the other colour channels are kept.
        image.color = image.color with { A = from };
        Tween.To(() => image.color.A, a => image.color = image.color with { A = a }, to, seconds).SetEase(Ease.Linear).SetTarget(image);
    }

    static IEnumerator WaitFull()
    {
        yield return new WaitForSeconds(2f);
    }

    /// <summary>
    /// A destroyed parent counts as missing, so its transform is not touched.
    /// </summary>
    static GameObject? FirstChild(GameObject? parent) =>
        parent is { IsDestroyed: false } p && p.Transform.ChildCount > 0 ? p.Transform.GetChild(0).GameObject : null;

    static void SetActive(Component? component, bool active) => component?.GameObject.SetActive(active);
}
