using System.Numerics;
using Platform.UI;

namespace Platform.Sdk.Ads;

// Banners and medium rectangles: plain labelled panels at their position on the reference canvas.
public sealed partial class UiAdPresentation
{
    public const string BannerObjectName = "Banner Advert";
    public const string MrecObjectName = "Medium Rectangle Advert";

    public static readonly Vector2 BannerSize = new(1080, 170);
    /// <summary>
    /// The medium rectangle's 300×250 at 1.8 canvas units a point: at the bottom of the screen it leaves
    /// room for the game's controls above it (the level-complete Next button ends 508 units up).
    /// </summary>
    public static readonly Vector2 MrecSize = new(540, 450);

    /// <summary>The colour of a view whose background colour was never set.</summary>
    public static readonly Color DefaultViewColor = new(0.80f, 0.81f, 0.84f);

    /// <summary>
    /// The colour a view is drawn in: its background over the stand-in's own grey creative, so a
    /// see-through background (the game asks for one) still gives an opaque panel that its label reads on.
    /// </summary>
    public static Color ShownColor(Color? background)
    {
        var back = background ?? DefaultViewColor;
        var a = Math.Clamp(back.A, 0f, 1f);
        return Color.Lerp(DefaultViewColor, back with { A = 1f }, a) with { A = 1f };
    }

    /// <summary>The text drawn on a banner or medium rectangle.</summary>
    public static string ViewText(MaxAdKind kind) => kind == MaxAdKind.MRec ? "Advert — medium rectangle" : "Advert — banner";

    /// <summary>Where a position puts a view: (0, 0) bottom-left to (1, 1) top-right of the canvas.</summary>
    internal static Vector2 AnchorOf(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new Vector2(0, 1),
        AdViewPosition.TopCenter => new Vector2(0.5f, 1),
        AdViewPosition.TopRight => new Vector2(1, 1),
        AdViewPosition.CenterLeft => new Vector2(0, 0.5f),
        AdViewPosition.Centered => new Vector2(0.5f, 0.5f),
        AdViewPosition.CenterRight => new Vector2(1, 0.5f),
        AdViewPosition.BottomLeft => new Vector2(0, 0),
        AdViewPosition.BottomRight => new Vector2(1, 0),
        _ => new Vector2(0.5f, 0),
    };

    sealed class ViewPanel
    {
        readonly AdView _view;
        readonly RectTransform _rect;
        readonly Image _background;
        readonly Text _label;
        readonly Text _placement;
        AdViewPosition? _placedAt;
        string? _placementOf;
        string _placementText = "";

        ViewPanel(AdView view, RectTransform rect, Image background, Text label, Text placement)
        {
            _view = view;
            _rect = rect;
            _background = background;
            _label = label;
            _placement = placement;
        }

        public bool IsAlive => SdkUi.IsAlive(_background);

        bool IsBanner => _view.Kind != MaxAdKind.MRec;

        public static ViewPanel Build(Engine engine, Transform canvas, AdView view)
        {
            var banner = view.Kind != MaxAdKind.MRec;
            var name = banner ? BannerObjectName : MrecObjectName;
            var size = banner ? BannerSize : MrecSize;
            var rect = SdkUi.NewRect(engine, name, canvas, new Vector2(0.5f, 0), Vector2.Zero, size);
            // Taps on an advert view do not reach the game below it, as on a device.
            var background = SdkUi.AddPanel(rect, DefaultViewColor, takesPointer: true);
            var center = new Vector2(0.5f, 0.5f);
            var label = SdkUi.AddText(SdkUi.NewRect(engine, name + " Label", rect, center, Vector2.Zero, size - new Vector2(40, 40)),
                banner ? 52 : 56, SdkUi.Ink, TextAnchor.MiddleCenter, bold: true);
            label.text = ViewText(view.Kind);
            var placementRect = SdkUi.NewRect(engine, name + " Placement", rect, new Vector2(0.5f, 0), new Vector2(0, banner ? 14 : 30), new Vector2(size.X - 40, 44));
            var placement = SdkUi.AddText(placementRect, 32, SdkUi.Ink, TextAnchor.MiddleCenter);
            var panel = new ViewPanel(view, rect, background, label, placement);
            panel.Refresh();
            return panel;
        }

        public void Show()
        {
            _rect.GameObject.SetActive(true);
            Refresh();
        }

        public void Hide() => _rect.GameObject.SetActive(false);

        public void Refresh()
        {
            if (_placedAt != _view.Position) Place(_view.Position);
            var color = ShownColor(_view.BackgroundColor);
            _background.color = color;
            var ink = SdkUi.TextOn(color);
            _label.color = ink;
            _placement.color = ink with { A = 0.8f };
            var placement = PlacementText();
            if (_placement.text != placement) _placement.text = placement;
            // The label moves up to make room for the placement line.
            var lift = placement.Length == 0 ? 0f : IsBanner ? 22f : 30f;
            var labelRect = _label.rectTransform!;
            if (labelRect.AnchoredPosition.Y != lift) labelRect.AnchoredPosition = new Vector2(0, lift);
        }

        // Made again only when the view's placement changes, not every frame.
        string PlacementText()
        {
            var source = _view.Placement;
            if (!string.Equals(source, _placementOf, StringComparison.Ordinal))
            {
                _placementOf = source;
                _placementText = string.IsNullOrEmpty(source) ? "" : "Placement: " + source;
            }
            return _placementText;
        }

        void Place(AdViewPosition position)
        {
            var anchor = AnchorOf(position);
            if (IsBanner)
            {
                // A banner spans the width of the screen at the top, middle or bottom.
                _rect.AnchorMin = new Vector2(0, anchor.Y);
                _rect.AnchorMax = new Vector2(1, anchor.Y);
                _rect.Pivot = new Vector2(0.5f, anchor.Y);
                _rect.SizeDelta = new Vector2(0, BannerSize.Y);
            }
            else
            {
                _rect.AnchorMin = _rect.AnchorMax = anchor;
                _rect.Pivot = anchor;
                _rect.SizeDelta = MrecSize;
            }
            _rect.AnchoredPosition = Vector2.Zero;
            _placedAt = position;
        }
    }
}
