/*
 * Finds the scroll view on its own object in Awake so that SetValue can move it horizontally;
 * CenterToItem only logs the item's name.
 */
using System.Globalization;
using Platform;
using Platform.Logging;
using Platform.UI;

namespace Games;

/// <summary>Two scroll operations over its own scroll view; nothing in the game calls them.</summary>
public class ScrollSelect : Component
{
    public GameObject? scrollbar;
    public int ease;
    public float duration = 1;

    ScrollRect? scroll;
    RectTransform? scrollTransform;

    protected override void Awake()
    {
        scroll = GetComponent<ScrollRect>();
        scrollTransform = GameObject.RectTransform;
    }

    public void SetValue(float value)
    {
        // Without a scroll view, or before Awake has run, the value is logged and nothing moves.
        Log.Info("value   " + value.ToString(CultureInfo.CurrentCulture));
        if (scroll is not null) scroll.horizontalNormalizedPosition = value;
    }

    public void CenterToItem(RectTransform rect) => Log.Info("CenterToItem   + " + rect.GameObject.Name);
}
