/*
 * Turns pointer events on a bar entry into either a scroll or a clue drag. OnBeginDrag prepares
 * both; OnDrag chooses by the gesture's angle and, once BeginClueDrag has run, stays with the clue
 * until the drag ends. Match sets the shared complete flag, which stops further dragging and ends
 * the wait in OnExecuting. OnEndDrag still has to run after a match, because it closes the scroll,
 * hides the header and hint, and deactivates the entry.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using AudioService;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Messaging;
using Platform.Tasks;
using Platform.Tweens;
using Platform.UI;
using VibrationService;
using VisualFlow;

namespace Games.Clues;

/// <summary>
/// The drag of one clue picture out of the bar: a gesture close to straight up drags the clue, any
/// other scrolls the bar; a clue brought within the snap distance of its slot completes, plays the
/// slot's timeline and reports the placement with "drcoml".
/// </summary>
public class DragClueController : VisualAction, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string MatchSound = "SFX_Match2";
    public const long VibrationMs = 10;
    public const float ScrollAngle = 75f;
    public const float MaxPictureSide = 180f;

    /// <summary>Whether clue drags may start at all (scrolling always may).</summary>
    public static bool isAllowDragClue
    {
        // Reading creates no entry for the engine and falls back to true; only the setter creates
        // one.
        get => AllowDrag.CurrentOrNull?.Value ?? true;
        set => AllowDrag.Current.Value = value;
    }

    static readonly EngineLocal<StrongBox<bool>> AllowDrag = new(static _ => new StrongBox<bool>(true));

    public bool followCursor = true;
    public bool followHintAuto;
    public List<string> nameClue = new();
    public Image? ImgDrag;
    public Timeline? timeline;
    public ScrollRect? scrollRect;
    public Canvas? canvas;
    public Header? header;
    /// <summary>
    /// In world units, measured without depth; the distance must be strictly below it to match.
    /// </summary>
    public float minDistance = 0.5f;
    public Transform? target;
    public Transform? targetHintTransform;
    public VisualAction? startDragAction;
    public VisualAction? endDragAction;
    public GameObject? objectHint;
    public string nameHint = "";
    public float duration = 1f;

    bool complete;
    bool dragBegun;
    bool clueDrag;
    Vector2 dragStart;
    Vector2 origin;
    Vector3 originWorld;
    Vector2 pointerOffset;
    /// <summary>
    /// Cancelled on destruction, which also cancels the start and end actions launched with its
    /// token.
    /// </summary>
    readonly CancellationTokenSource life = new();
    Vector3 startScale = Vector3.One;
    string spriteName = "";
    Messenger? messenger;
    Action<string>? onHintName;

    public bool IsComplete => complete;

    public bool IsDraggingClue => clueDrag;

    public string ItemName { get; set; } = "";

    public string DragObject { get; set; } = "";

    /// <summary>Allows clue drags again in the running engine.</summary>
    public static void ResetStatics() => AllowDrag.CurrentOrNull?.Value = true;

    protected override void OnEnable()
    {
        // Kept so that OnDisable removes the listener from the same messenger it was added to.
        messenger = Engine.Messenger;
        // Created once, so removal passes the very delegate that was added. A null name becomes
        // empty, which ShowHint treats as no hint.
        onHintName ??= name => nameHint = name ?? "";
        messenger.AddListener(EventKey.NextHint, onHintName);
    }

    protected override void OnDisable()
    {
        if (onHintName is not null) messenger?.RemoveListener(EventKey.NextHint, onHintName);
    }

    protected override void OnDestroy()
    {
        life.Cancel();
        base.OnDestroy();
    }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        // Cleared so that a repeated execution waits for a new match.
        complete = false;
        FitPicture(ImgDrag);
        try
        {
            // Match ends this wait by setting the flag. Cancellation is swallowed, so the action
            // then finishes normally with complete still false.
            await Engine.Tasks.WaitUntil(() => complete, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// The size a picture is shown at in the bar: a picture wider than 200, or taller than 200 with
    /// width and height above 300 together, has its longer side made 180 (a square too, so that it
    /// fits the bar); others keep their own size.
    /// </summary>
    public static Vector2 FittedSize(float width, float height)
    {
        // For example, 400 x 200 becomes 180 x 90 and 150 x 250 becomes 108 x 180, while 90 x 205
        // stays as it is because its sides add up to only 295.
        if (!(width > 200 || (height > 200 && width + height > 300))) return new Vector2(width, height);
        return width >= height
            ? new Vector2(MaxPictureSide, MaxPictureSide * height / width)
            : new Vector2(MaxPictureSide * width / height, MaxPictureSide);
    }

    public static void FitPicture(Image? picture)
    {
        if (picture?.sprite is not { } sprite || picture.GameObject.RectTransform is not { } rect) return;
        rect.SizeDelta = FittedSize(sprite.Rect.Width, sprite.Rect.Height);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (complete) return;
        dragBegun = true;
        clueDrag = false;
        dragStart = eventData.position;
        if (ImgDrag is not null)
        {
            // Measured from where the finger went down, so the picture keeps its place under it.
            var finger = World(eventData.pressPosition);
            pointerOffset = new Vector2(ImgDrag.Transform.Position.X - finger.X, ImgDrag.Transform.Position.Y - finger.Y);
        }
        spriteName = ImgDrag?.sprite?.Name ?? "";
        if (ImgDrag is not null) ImgDrag.raycastTarget = false;
        // The scroll view gets the begin event before the gesture is classified, so it can take
        // over on any later OnDrag; OnEndDrag sends the matching end.
        scrollRect?.OnBeginDrag(eventData);
        if (followHintAuto) ShowHint(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (complete || !dragBegun) return;
        if (eventData.delta.LengthSquared() < 1e-10f) return;
        if (!clueDrag)
        {
            // The angle is taken from the start of the drag, not from the last event, and is
            // tested until a clue drag begins. A gesture that first scrolls can therefore still
            // become a clue drag, but not the reverse.
            var angle = DraggableItem.DragAngle(new Vector3(dragStart, 0), eventData.position);
            if (angle is null) return;
            if (angle >= ScrollAngle || !isAllowDragClue)
            {
                ShowHint(false);
                scrollRect?.OnDrag(eventData);
                return;
            }
            BeginClueDrag();
        }
        if (ImgDrag?.GameObject.RectTransform is not { } picture || target is null) return;
        // Tested before the picture moves, so a picture already near the slot matches even when
        // followCursor is off.
        if (Distance2D(picture.Position, target.Position) < minDistance)
        {
            Match();
            return;
        }
        if (!followCursor) return;
        var finger = World(eventData.position);
        picture.Position = new Vector3(finger.X + pointerOffset.X, finger.Y + pointerOffset.Y, picture.Position.Z);
        // Canvas units: 100 to a world unit.
        var moved = Distance2D(picture.Position, originWorld) * 100f;
        // The picture grows as it leaves the bar: from a start scale of 0.5, a move of 0.3 world
        // units is 30 canvas units and gives 0.5 + 0.3 = 0.8. It reaches full size at 50 units and
        // stays there.
        picture.LocalScale = new Vector3(Math.Clamp(0.01f * moved + startScale.X, 0.2f, 1f));
        header?.Follow(picture);
        // A clue brought onto its slot by this very movement is placed at once.
        if (Distance2D(picture.Position, target.Position) < minDistance) Match();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Tests dragBegun rather than complete, so the cleanup also runs for a clue placed during
        // this drag.
        if (!dragBegun) return;
        dragBegun = false;
        if (ImgDrag?.GameObject.RectTransform is { } picture)
        {
            picture.Pivot = new Vector2(0.5f, 0.5f);
            if (!complete)
            {
                picture.AnchoredPosition = origin;
                picture.LocalScale = startScale;
            }
        }
        scrollRect?.OnEndDrag(eventData);
        header?.Hide();
        ShowHint(false);
        if (ImgDrag is not null)
        {
            ImgDrag.raycastTarget = true;
            // Shows the picture that BeginClueDrag hid, unless the clue was placed.
            ImgDrag.Enabled = !complete;
        }
        // Runs after any clue drag, matched or not, but not after a plain scroll; this is why
        // clueDrag is cleared only afterwards.
        if (clueDrag && endDragAction is { IsExecuting: false } end)
        {
            FitPicture(ImgDrag);
            end.Execute(life.Token).Forget();
        }
        clueDrag = false;
        // A placed clue leaves the bar.
        if (complete) GameObject.SetActive(false);
    }

    void BeginClueDrag()
    {
        clueDrag = true;
        ShowHint(false);
        if (ImgDrag?.GameObject.RectTransform is { } picture)
        {
            // Recorded before the first move: OnEndDrag restores the anchored position and scale,
            // and OnDrag measures growth from the world position.
            origin = picture.AnchoredPosition;
            originWorld = picture.Position;
            startScale = picture.LocalScale;
            header?.Show(ImgDrag.sprite);
            header?.Follow(picture);
            // Only the drawing stops; the hidden picture's transform keeps moving and is what gets
            // compared with the slot.
            ImgDrag.Enabled = false;
        }
        if (startDragAction is { IsExecuting: false } start) start.Execute(life.Token).Forget();
    }

    void Match()
    {
        // Set first, so the guard in OnDrag rejects further movement and a drag cannot match
        // twice.
        complete = true;
        ServiceLocator.GetService<IVibrationService>()?.Play(VibrationMs);
        ServiceLocator.GetService<IAudioService>()?.PlaySound(MatchSound);
        header?.ResetHeader();
        if (ImgDrag is not null) ImgDrag.Enabled = false;
        timeline?.Play().Forget();
        Engine.Messenger.Broadcast<IItemDrag>(EventKey.DragComplete, new Games.ItemDrag { ItemName = ItemName, DragObject = DragObject });
    }

    void ShowHint(bool show)
    {
        if (objectHint is not { IsDestroyed: false } hint) return;
        // The hint shows only when the name last received equals the name of the sprite being
        // dragged.
        if (!show || nameHint.Length == 0 || nameHint != spriteName)
        {
            hint.KillTweens();
            hint.SetActive(false);
            return;
        }
        // The hint's own target wins; the slot is used when none is set.
        var to = (targetHintTransform ?? target)?.Position;
        if (to is null || ImgDrag is null) return;
        hint.SetActive(true);
        hint.KillTweens();
        hint.Transform.Position = ImgDrag.Transform.Position;
        // Loops until killed. Tying the tween to the hint object lets KillTweens on that object
        // stop it.
        hint.Transform.TweenMove(to.Value, duration).SetLoops(-1, LoopType.Restart).SetTarget(hint);
    }

    /// <summary>
    /// Without a main camera, the graphics main view does the conversion.
    /// </summary>
    Vector3 World(Vector2 screen) => Engine.MainCamera?.ScreenToWorldPoint(screen) ?? Engine.Graphics.MainView.ScreenToWorld(screen);

    /// <summary>
    /// Depth is ignored, so a picture and a slot at different Z can still match.
    /// </summary>
    static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
