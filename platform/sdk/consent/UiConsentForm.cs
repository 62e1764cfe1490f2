/*
 * Builds and toggles the canvas on which the player answers the consent question. ConsentSdk calls
 * ShowForm, which builds the dialog on first use or after its canvas was destroyed, and otherwise
 * just reactivates it. A button click goes to ConsentSdk.Answer, which records the choice, calls
 * HideForm back and then schedules the waiting callback. The form keeps no answer itself; its
 * changing state is the canvas, active while the form is up.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Sdk.Consent;

/// <summary>
/// Draws the consent stand-in's form as a plainly labelled dialog over everything, with a consent
/// and a decline button; it takes every pointer hit while it is up.
/// </summary>
public sealed class UiConsentForm : IConsentPresentation
{
    /// <summary>
    /// Higher than UiAdPresentation's 29000 for views and 30000 for full-screen adverts, so the
    /// form sorts above an advert that is still on screen.
    /// </summary>
    public const int SortingOrder = 30500;
    public const string CanvasName = "Consent Form";
    public const string ConsentButtonObjectName = "Consent Button";
    public const string DeclineButtonObjectName = "Decline Button";
    public const string Title = "Consent form (stand-in)";
    public const string Body = "This stand-in asks, as the real consent form would, whether adverts may use data to personalise what you see.";

    static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    static readonly Color Accent = new(0.16f, 0.42f, 0.86f);

    readonly Engine _engine;
    Canvas? _canvas;

    public UiConsentForm(Engine engine) => _engine = engine;

    /// <summary>
    /// The alive test comes first because the right side dereferences the canvas, which is null
    /// until the first ShowForm.
    /// </summary>
    public bool IsShowing => SdkUi.IsAlive(_canvas) && _canvas!.GameObject.ActiveSelf;

    public void ShowForm(ConsentSdk sdk)
    {
        if (!SdkUi.IsAlive(_canvas)) Build(sdk);
        _canvas!.GameObject.SetActive(true);
    }

    public void HideForm()
    {
        if (SdkUi.IsAlive(_canvas)) _canvas!.GameObject.SetActive(false);
    }

    /// <summary>
    /// The click handlers capture this sdk, so the buttons keep answering to it for as long as the
    /// canvas lives.
    /// </summary>
    void Build(ConsentSdk sdk)
    {
        _canvas = SdkUi.NewCanvas(_engine, CanvasName, SortingOrder, takesPointer: true, overlay: true);
        var root = _canvas.Transform;
        SdkUi.AddPanel(SdkUi.NewStretched(_engine, "Consent Backdrop", root), Backdrop, takesPointer: true);
        var center = new Vector2(0.5f, 0.5f);
        var panel = SdkUi.NewRect(_engine, "Consent Panel", root, center, Vector2.Zero, new Vector2(920, 900));
        SdkUi.AddPanel(panel, SdkUi.Paper, takesPointer: true);
        var top = new Vector2(0.5f, 1);
        SdkUi.AddText(SdkUi.NewRect(_engine, "Consent Title", panel, top, new Vector2(0, -60), new Vector2(820, 90)), 56, SdkUi.Ink, TextAnchor.MiddleCenter, bold: true).text = Title;
        SdkUi.AddText(SdkUi.NewRect(_engine, "Consent Text", panel, top, new Vector2(0, -190), new Vector2(820, 380)), 42, SdkUi.Ink, TextAnchor.UpperLeft).text = Body;
        // Button offsets count from the panel's bottom edge: 230 and 80 lie 150 apart, which
        // leaves a gap of 30 between buttons 120 high.
        AddButton(panel, ConsentButtonObjectName, "Consent", new Vector2(0, 230), Accent, () => sdk.Answer(true));
        AddButton(panel, DeclineButtonObjectName, "Do not consent", new Vector2(0, 80), new Color(0.85f, 0.86f, 0.88f), () => sdk.Answer(false));
    }

    void AddButton(RectTransform panel, string name, string label, Vector2 fromBottom, Color color, Action onClick)
    {
        var rect = SdkUi.NewRect(_engine, name, panel, new Vector2(0.5f, 0), fromBottom, new Vector2(700, 120));
        SdkUi.AddPanel(rect, color, takesPointer: true);
        var button = rect.GameObject.AddComponent<Button>();
        SdkUi.AddText(SdkUi.NewStretched(_engine, name + " Label", rect), 46, SdkUi.TextOn(color), TextAnchor.MiddleCenter, bold: true).text = label;
        button.onClick.AddListener(onClick);
    }
}
