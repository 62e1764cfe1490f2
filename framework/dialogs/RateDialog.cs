using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// Asks for a rating of one to five stars. Submit is usable once a star is tapped; a rating of four
/// or more opens the store page. Every dismissal marks the player as asked ("isAppRated") and sends
/// the dialog back to the pool at once.
/// </summary>
public class RateDialog : BaseModalDialog
{
    public const string RatedPreference = "isAppRated";
    public const string RateMessage = "rate";
    public const int StoreRating = 4;

    public Button[] starButton = [];
    public Button? submitBut;
    public Button? laterBut;
    public Text? tmTittle;
    public int Level;

    int ratedApp;
    bool _hidden;
    Action? _accept;
    Action? _later;
    Action[] _starActions = [];

    public event Action<int>? OnRated;

    /// <summary>The stars chosen so far (0 before any tap).</summary>
    public int RatedApp => ratedApp;

    public static string TitleFor(string productName) => "How would you rate " + productName + "?";

    public override void Show()
    {
        base.Show();
        _hidden = false;
        if (submitBut is not null) submitBut.interactable = false;
        // Wired on every show, never twice: a pooled copy shown again calls each handler once.
        Rewire(submitBut, ref _accept, AcceptRating);
        Rewire(laterBut, ref _later, Hide);
        ratedApp = 0;
        RateApplication(0);
        if (submitBut is not null) submitBut.interactable = false;
        if (tmTittle is not null) tmTittle.text = TitleFor(DesktopStorePage.Resolve().ProductName);
        if (_starActions.Length != starButton.Length)
        {
            _starActions = new Action[starButton.Length];
            for (var i = 0; i < starButton.Length; i++)
            {
                var rate = i + 1;
                _starActions[i] = () => RateApplication(rate);
            }
        }
        for (var i = 0; i < starButton.Length; i++)
        {
            if (starButton[i] is not { } star) continue;
            star.onClick.RemoveListener(_starActions[i]);
            star.onClick.AddListener(_starActions[i]);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _hidden = false;
    }

    public void RateApplication(int rate)
    {
        ratedApp = rate;
        if (submitBut is not null) submitBut.interactable = rate > 0;
        OnRated?.Invoke(rate);
        foreach (var star in starButton)
            if (star is not null) SetChildrenActive(star, false);
        for (var i = 0; i < rate && i < starButton.Length; i++)
            if (starButton[i] is { } star) SetChildrenActive(star, true);
    }

    /// <summary>Hides the dialog; a rating of four or more then sends "rate" and opens the store page.</summary>
    [Callable]
    public void AcceptRating()
    {
        // Hiding hands the copy back to the pool; what follows reads only what was taken before.
        var rating = ratedApp;
        var engine = Engine;
        Hide();
        if (rating < StoreRating) return;
        engine.Messenger.Broadcast(RateMessage);
        RateMarket(engine);
    }

    /// <summary>Opens the application's store page and marks the player as having rated.</summary>
    [Callable]
    public void RateMarket() => RateMarket(Engine);

    [Callable]
    public void RateFake() => Hide();

    public override void Hide()
    {
        if (_hidden) return;
        _hidden = true;
        var engine = Engine;
        base.Hide();
        engine.Prefs.SetInt(RatedPreference, 1);
        OnRated = null;
        ReturnToPool();
    }

    static void RateMarket(Engine engine)
    {
        DesktopStorePage.Resolve().OpenAppPage();
        engine.Prefs.SetInt(RatedPreference, 1);
    }

    static void Rewire(Button? button, ref Action? handler, Action target)
    {
        if (button is null) return;
        handler ??= target;
        button.onClick.RemoveListener(handler);
        button.onClick.AddListener(handler);
    }

    static void SetChildrenActive(Button star, bool active)
    {
        foreach (var child in star.Transform.Children) child.GameObject.SetActive(active);
    }
}
