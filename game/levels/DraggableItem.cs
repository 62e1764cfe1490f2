using System.Numerics;
using AudioService;
using Korvo.Services;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Messaging;
using Platform.Rendering;
using Platform.Tasks;
using Platform.UI;
using VibrationService;
using VisualFlow;

namespace Games;

/// <summary>
/// One bar entry: the draggable copy of a slot's picture. A gesture on it either scrolls the bar or
/// drags the piece, by the direction of the finger's movement; a dragged piece follows the finger
/// 2.5 units above it and is placed when it comes within the snap distance of its slot while its
/// phase is open. A placed piece settles on the slot, flashes, starts the slot's script and reports
/// the placement with "drcoml"; the entry then removes itself.
/// </summary>
public partial class DraggableItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IItemDrag
{
    public const string MatchSound = "SFX_Match2";
    public const string HintTemplateAddress = "GameObjHint";
    public const long VibrationMs = 5;

    public float scaleOnDrag = 1;
    public float dragThreshold = 50;
    public float returnDuration = 0.3f;
    public Image? imageItem;
    public Material? material;
    public Color colorStart = new(0, 0, 0, 1);
    public Color colorEnd = new(0.1f, 0.1f, 0.1f, 1);
    public float duration = 2;
    public float widthItemScroll = 359;
    public float heightItemScroll = 200;

    internal Image? imgDrag;
    internal RectTransform? rectTransformDrag;
    internal RectTransform? rectTransform;
    internal bool draggingSuccessful;
    internal Vector3 lastFingerPos;
    internal Transform? target;
    internal float minDistance = 1;
    internal Camera? mainCamera;
    internal bool isComplete;
    internal bool isAnimating;
    internal bool isDragItem;
    internal Transform? _transformComplete;
    internal ScrollRect? scrollRect;
    internal ColorImageFx? colorImageFx;
    internal Timeline? timeline;
    internal LayoutElement? layoutElement;
    internal Vector2 currentSizeDelta;
    internal float _imageWidth;
    internal float _imageHeight;
    internal Vector3 velocity;
    internal float scaleRate = 1;
    internal string nameHint = "";
    internal GameObject? hintTemplate;
    internal IAssetLoader? assetLoader;
    internal GameObject? instantiateHint;
    internal string phaseCurrent = "";
    internal bool itemMove;

    Messenger? _messenger;
    Action<string, bool>? _onHint;
    Action<string>? _onPhase;
    readonly CancellationTokenSource _life = new();

    public string ItemName { get; set; } = "";

    public string NameLevel { get; set; } = "";

    public string DragObject { get; set; } = "";

    protected override void Awake()
    {
        layoutElement = GetComponent<LayoutElement>();
        imgDrag = GetComponent<Image>();
        colorImageFx = GetComponent<ColorImageFx>();
        rectTransform = GameObject.RectTransform;
        mainCamera = Engine.MainCamera;
        rectTransformDrag = imageItem is { IsDestroyed: false } ? imageItem.rectTransform : null;
        MakeAnimations();
        if (rectTransformDrag is null) Log.Error($"[DraggableItem] '{GameObject.Path}' has no piece picture (imageItem)");
    }

    protected override void OnEnable()
    {
        DestroyHint();
        _messenger = Engine.Messenger;
        _onHint ??= (name, flag) => LoadHint(name, flag).Forget();
        _onPhase ??= GetPhaseHandler;
        _messenger.AddListener(EventKey.Hint, _onHint);
        _messenger.AddListener(EventKey.GetPhaseCurrent, _onPhase);
    }

    protected override void OnDisable()
    {
        DestroyHint();
        if (_onHint is not null) _messenger?.RemoveListener(EventKey.Hint, _onHint);
        if (_onPhase is not null) _messenger?.RemoveListener(EventKey.GetPhaseCurrent, _onPhase);
    }

    protected override void OnDestroy() => _life.Cancel();

    /// <summary>Sets the entry up for one slot: its picture, the snap distance, the slot, the bar and the slot's script.</summary>
    public void SetItemSprite(Sprite? sprite, float minDistance, Transform? target, ScrollRect? scrollRect, Timeline? timeline, string levelAddress, IAssetLoader? assetLoader)
    {
        if (imageItem is { IsDestroyed: false } image)
        {
            image.sprite = sprite;
            image.SetNativeSize();
        }
        this.minDistance = minDistance;
        this.target = target;
        this.scrollRect = scrollRect;
        this.timeline = timeline;
        if (imageItem is not null) FitImage(imageItem);
        ItemName = sprite?.Name ?? "";
        NameLevel = levelAddress;
        _imageWidth = sprite?.Rect.Width ?? 0;
        _imageHeight = sprite?.Rect.Height ?? 0;
        this.assetLoader = assetLoader;
    }

    /// <summary>The picture's size in the bar: fitted into a 200 × 200 box (aspect kept) when it is large, else native.</summary>
    public void FitImage(Image image)
    {
        var sprite = image.sprite;
        Log.Info("image " + (sprite?.Name ?? ""));
        if (sprite is null || image.rectTransform is not { } rect) return;
        var w = sprite.Rect.Width;
        var h = sprite.Rect.Height;
        if (!(w >= 200 || (h >= 200 && w + h > 300)) || w <= 0 || h <= 0) return;
        rect.SizeDelta = w >= h ? new Vector2(200, 200 / (w / h)) : new Vector2(200 / (h / w), 200);
    }

    /// <summary>Whether a piece of this name may be placed now: its first two characters are the open phase.</summary>
    public bool ItemCheckPhase(string? name) => name is { Length: >= 2 } && !string.IsNullOrEmpty(phaseCurrent) && name[..2] == phaseCurrent;

    public void GetPhaseHandler(string phase) => phaseCurrent = phase ?? "";

    /// <summary>The end of the settle tween.</summary>
    public void ActionComplete() => DragComplete();

    /// <summary>The end of the flash: starts the slot's script.</summary>
    public void Action()
    {
        if (timeline is not { IsDestroyed: false } script)
        {
            Log.Error($"[DraggableItem] the slot of '{GameObject.Name}' has no script (Timeline)");
            return;
        }
        script.Play().Forget();
    }

    static void Vibrate() => ServiceLocator.GetService<IVibrationService>()?.Play(VibrationMs);

    static void PlaySound(string name) => ServiceLocator.GetService<IAudioService>()?.PlaySound(name);
}
