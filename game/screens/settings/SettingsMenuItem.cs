/*
 * Caches an item's components and its number once in Awake, then passes its clicks on to the menu
 * on its direct parent.
 */
using Platform;
using Platform.UI;

namespace Games;

/// <summary>One item of a <see cref="SettingsMenu"/>; its button in the layout calls <see cref="OnItemClick"/>.</summary>
public class SettingsMenuItem : Component
{
    public Button? button;

    [NonSerialized] public Image? img;
    [NonSerialized] public RectTransform? rectTrans;
    [NonSerialized] public SettingsMenu? settingsMenu;
    [NonSerialized] public int index_;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        rectTrans = GameObject.RectTransform;
        settingsMenu = Transform.Parent?.GameObject.GetComponent<SettingsMenu>();
        // The main button still holds sibling 0 here, so the item at sibling 1 gets index 0.
        index_ = Transform.GetSiblingIndex() - 1;
    }

    [Callable]
    public void OnItemClick() => settingsMenu?.OnItemClick(index_);
}
