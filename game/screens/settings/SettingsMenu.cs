/*
 * Opens and folds a button menu built from its own child objects. Start gathers the items and
 * hooks the main button's click to ToggleMenu, which flips isExpanded and tweens each item's
 * position and fade towards the end that the flag names. The items cache their own components in
 * Awake, which has to run before Start uses them, and their clicks come back through OnItemClick.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>
/// An expanding button menu: the first child is the main button, the others are items that fan out
/// from it by <see cref="spacing"/> each when it is pressed and fold back when it is pressed again.
/// </summary>
public class SettingsMenu : Component
{
    public Vector2 spacing = new(0, -140);
    public float rotationDuration = 0.3f;
    public Ease rotationEase = Ease.OutQuad;
    public float expandDuration = 0.3f;
    public float collapseDuration = 0.25f;
    public Ease expandEase = Ease.OutBack;
    public Ease collapseEase = Ease.InQuad;
    public float expandFadeDuration = 0.3f;
    public float collapseFadeDuration = 0.2f;

    Button? mainButton;
    SettingsMenuItem[] menuItems = [];
    bool isExpanded;
    Vector2 mainButtonPosition;
    int itemsCount;

    public event Action<bool>? OnToggleMenu;

    public bool IsExpanded => isExpanded;

    public IReadOnlyList<SettingsMenuItem> MenuItems => menuItems;

    public Button? MainButton => mainButton;

    protected override void Start()
    {
        var t = Transform;
        // With no children the count would be -1, so it is held at 0; a main button and three
        // items give 3.
        itemsCount = Math.Max(0, t.ChildCount - 1);
        menuItems = new SettingsMenuItem[itemsCount];
        for (var i = 0; i < itemsCount; i++) menuItems[i] = t.GetChild(i + 1).GameObject.GetComponent<SettingsMenuItem>()!;
        if (t.ChildCount == 0) return;
        var main = t.GetChild(0);
        mainButton = main.GameObject.GetComponent<Button>();
        mainButton?.onClick.AddListener(ToggleMenu);
        // Items take their index from the sibling order in Awake, so this move must come after
        // that; menuItems keeps the layout order.
        main.SetAsLastSibling();
        mainButtonPosition = main.GameObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        ResetPositions();
    }

    public void ResetPositions()
    {
        foreach (var item in menuItems)
            if (item?.rectTrans is { } rect) rect.AnchoredPosition = mainButtonPosition;
    }

    public void ToggleMenu()
    {
        isExpanded = !isExpanded;
        // Listeners run before the tweens start: they see the new IsExpanded but the old
        // positions.
        OnToggleMenu?.Invoke(isExpanded);
        for (var i = 0; i < menuItems.Length; i++)
        {
            if (menuItems[i] is not { rectTrans: { } rect } item) continue;
            Tween.Kill(rect);
            // Targets count from the main button: with the default spacing item 0 opens 140 below
            // it and item 1 280 below. A skipped slot keeps its gap.
            var to = isExpanded ? mainButtonPosition + spacing * (i + 1) : mainButtonPosition;
            Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, isExpanded ? expandDuration : collapseDuration)
                .SetEase(isExpanded ? expandEase : collapseEase).SetTarget(rect);
            if (item.img is not { } img) continue;
            Tween.Kill(img);
            // Opening restarts the fade from clear; closing fades from whatever alpha the item
            // has.
            if (isExpanded) img.color = img.color with { A = 0 };
            Tween.To(() => img.color.A, a => img.color = img.color with { A = a }, isExpanded ? 1f : 0f, isExpanded ? expandFadeDuration : collapseFadeDuration).SetTarget(img);
        }
        if (mainButton is null) return;
        var main = mainButton.Transform;
        Tween.Kill(main);
        // Back to 0 first, so each press plays the same half turn instead of tweening from 180 to
        // 180.
        main.LocalEulerAngles = main.LocalEulerAngles with { Z = 0 };
        main.TweenLocalRotateZ(180f, rotationDuration).SetEase(rotationEase).SetTarget(main);
    }

    public void OnItemClick(int index)
    {
        switch (index)
        {
            case 0: Log.Info("Music"); break;
            case 1: Log.Info("Sounds"); break;
            case 2: Log.Info("Vibration"); break;
        }
    }

    protected override void OnDestroy() => mainButton?.onClick.RemoveListener(ToggleMenu);
}
