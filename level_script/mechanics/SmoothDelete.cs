using System.Numerics;
using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Gestures;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// The scratch mechanic: the player scratches a surface sprite away on a scratch card and the run
/// completes once at least <see cref="targetDeletePercentage"/> of it is gone and no finger is down.
/// A stroke that ends short of the goal restores the whole surface. The visible brush trails the
/// finger at 50 units a second. A completed run plays the found sound and vibrates; whichever way
/// the run ends the surface is switched off and the handlers detached.
/// </summary>
public class SmoothDelete : InputMechanic, IMechanic, IPathHint
{
    /// <summary>World units per second the visible brush moves toward its goal.</summary>
    public const float BrushSpeed = 50f;

    // Nothing reset; cancellation ends the run quietly, any other error is logged and ends it.
    static readonly MechanicRules RunRules = MechanicRules.SmoothDelete with { OnError = MechanicEnd.LogAndEndNormally };

    public EraserBrush? eraserBrush;
    public Vector3 brushHeaderOffset;
    public ScratchCard? scratchCard;
    public EraseProgress? eraseProgress;
    public SpriteRenderer? maskSpriteRenderer;
    public GameObject? preBrush;
    public float targetDeletePercentage = 0.8f;
    public Texture? brushMaskTexture;
    public Vector2 eraseTextureScale = Vector2.One;
    public bool scratchSurfaceSpriteHasAlpha = true;
    public Shader? maskShader;
    public Shader? brushShader;
    public Shader? maskProgressShader;
    public Shader? maskProgressCutOffShader;

    Material? eraserMaterial;
    bool isFingerDowned;
    bool _completedWait;
    readonly List<Material> _made = new(3);
    Action<Finger>? _onDown, _onUpdate, _onUp;

    /// <summary>Minimum and maximum corner of the surface's bounds at creation.</summary>
    public Vector3[] Path { get; private set; } = [];

    /// <summary>The erased share has reached the goal.</summary>
    public bool IsDeleteComplete => Progress >= targetDeletePercentage;

    public bool IsFingerDown => isFingerDowned;

    public Material? EraserMaterial => eraserMaterial;

    /// <summary>The materials this action made, destroyed with it.</summary>
    public IReadOnlyList<Material> MadeMaterials => _made;

    float Progress => Configured.Require(eraseProgress, this, nameof(eraseProgress)).GetProgress();

    protected override MechanicRules Rules => RunRules;

    // The scratch mechanic waits on a condition; it has no flag of its own.
    protected override bool CompletionFlag
    {
        get => false;
        set { }
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        var mask = Configured.Require(maskSpriteRenderer, this, nameof(maskSpriteRenderer));
        var card = Configured.Require(scratchCard, this, nameof(scratchCard));
        Configured.Require(eraseProgress, this, nameof(eraseProgress));
        var b = mask.bounds;
        Path = [b.Min, b.Max];
        card.MainCamera = Engine.MainCamera;
        maskShader ??= card.MaskShader;
        brushShader ??= card.BrushShader;
        maskProgressShader ??= card.MaskProgressShader;
        maskProgressCutOffShader ??= card.MaskProgressCutOffShader;
        if (card.SurfaceMaterial is null && maskShader is not null)
            card.SurfaceMaterial = Make(maskShader, mask.sprite?.Texture);
        if (card.BrushMaterial is null && brushShader is not null)
            card.BrushMaterial = eraserMaterial = Make(brushShader, brushMaskTexture);
        card.BrushScale = eraseTextureScale;
        card.Mode = ScratchMode.Erase;
        if (card.ProgressMaterial is null && (scratchSurfaceSpriteHasAlpha ? maskProgressCutOffShader : maskProgressShader) is { } progressShader)
            card.ProgressMaterial = Make(progressShader, null);
        card.Surface = mask.Transform;
        // With a surface material of the card's own, the surface keeps showing through that one.
        mask.material = card.SurfaceMaterial;
        card.BindSurfaceMaterial();
        if (!Configured.IsSet(eraserBrush) && preBrush is not null)
        {
            eraserBrush = ServiceLocator.GetService<IPoolService>() is { } pool
                ? pool.Spawn<EraserBrush>(preBrush)
                : Engine.Instantiate(preBrush).GetComponent<EraserBrush>();
            if (eraserBrush is not null)
            {
                eraserBrush.Transform.SetParent(Transform, true);
                eraserBrush.SetActive(false);
            }
        }
    }

    protected override void Prepare(CancellationToken cancellationToken) => _completedWait = false;

    protected override bool IsRunComplete()
    {
        if (isFingerDowned || !IsDeleteComplete) return false;
        _completedWait = true;
        return true;
    }

    protected override void AttachHandlers()
    {
        Fingers.FingerDown += _onDown ??= FingerDownHandler;
        Fingers.FingerUp += _onUp ??= FingerUpHandler;
        Fingers.FingerUpdate += _onUpdate ??= FingerUpdateHandler;
    }

    protected override void CleanUp()
    {
        if (_completedWait)
        {
            MechanicFeedback.PlayFound();
            MechanicFeedback.VibrateDefault();
        }
        Detach();
        if (maskSpriteRenderer is { IsDestroyed: false } mask) mask.Enabled = false;
    }

    public override void Dispose()
    {
        base.Dispose();
        Detach();
        foreach (var m in _made) m.Destroy();
        _made.Clear();
    }

    void Detach()
    {
        var fingers = Engine.Gestures();
        fingers.FingerUpdate -= _onUpdate;
        fingers.FingerDown -= _onDown;
        fingers.FingerUp -= _onUp;
    }

    void FingerDownHandler(Finger finger)
    {
        isFingerDowned = true;
        if (!Configured.IsSet(eraserBrush)) return;
        eraserBrush!.Transform.Position = FingerWorld(finger);
        eraserBrush.SetActive(true);
    }

    void FingerUpdateHandler(Finger finger)
    {
        if (!isFingerDowned || !Configured.IsSet(eraserBrush)) return;
        var target = FingerWorld(finger) + brushHeaderOffset;
        var t = eraserBrush!.Transform;
        t.Position = Delete.MoveTowards(t.Position, target, BrushSpeed * Engine.Time.DeltaTime);
    }

    void FingerUpHandler(Finger finger)
    {
        isFingerDowned = false;
        if (Configured.IsSet(eraserBrush)) eraserBrush!.SetActive(false);
        if (Progress < targetDeletePercentage && Configured.IsSet(scratchCard)) scratchCard!.ResetRenderTexture();
    }

    Material Make(Shader shader, Texture? mainTexture)
    {
        var material = new Material(shader) { hideFlags = HideFlags.DontSave, mainTexture = mainTexture };
        _made.Add(material);
        return material;
    }

    Vector3 FingerWorld(Finger finger)
    {
        var camera = scratchCard?.MainCamera is { IsDestroyed: false } c ? c : Engine.MainCamera;
        var w = camera?.ScreenToWorldPoint(finger.ScreenPosition) ?? Engine.Graphics.MainView.ScreenToWorld(finger.ScreenPosition);
        return new Vector3(w.X, w.Y, 0);
    }
}
