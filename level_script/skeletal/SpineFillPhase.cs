/*
 * Two actions write a fill value into the material a skeleton's renderer shares, one in a single
 * step and one over a tween. Each resolves the material through SpineFill when it runs and writes
 * through its own FillPhaseWrites, which registers the action as a writer. Initialization has to
 * come first, because it looks up the shader property id. Disposing an action ends its
 * registration, and the material's earlier value returns once no writer is left.
 */
using Platform.Logging;
using Platform.Rendering;
using Platform.Skeletal;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Sets "_FillPhase" of a skeleton's shared material (so of every skeleton drawn with it) and completes at once.</summary>
public sealed class SetSpineFillPhase : VisualAction
{
    static int fillId;

    public SkeletonRenderer? target;
    public float fill;

    /// <summary>
    /// Stays null until a material has been found, so an action that never wrote has nothing to
    /// release.
    /// </summary>
    FillPhaseWrites? _writes;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        fillId = Shader.PropertyToID("_FillPhase");
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (SpineFill.MaterialOf(target, this) is { } material) (_writes ??= new FillPhaseWrites(this)).Write(material, fillId, fill);
        return ValueTask.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        _writes?.Release();
    }
}

/// <summary>
/// Sets "_FillPhase" of a skeleton's shared material to <see cref="startFill"/>, tweens it to
/// <see cref="endFill"/> and completes when the tween completes or is killed.
/// </summary>
public sealed class FadeSpineFillPhase : VisualAction
{
    static int fillId;

    public SkeletonRenderer? target;
    public float startFill;
    public float endFill;
    public Ease ease;
    public float duration = 1f;

    FillPhaseWrites? _writes;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        fillId = Shader.PropertyToID("_FillPhase");
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (SpineFill.MaterialOf(target, this) is not { } material) return ValueTask.CompletedTask;
        var writes = _writes ??= new FillPhaseWrites(this);
        writes.Write(material, fillId, startFill);
        var value = startFill;
        // The material was resolved once above, so every step writes that same one even if target
        // is changed during the tween.
        return new ValueTask(Tween.To(() => value, v =>
        {
            value = v;
            writes.Write(material, fillId, v);
        }, endFill, duration).SetEase(ease).SetTarget(this).AwaitCompletion());
    }

    public override void Dispose()
    {
        base.Dispose();
        _writes?.Release();
    }
}

internal static class SpineFill
{
    public static Material? MaterialOf(SkeletonRenderer? target, VisualAction action)
    {
        // A destroyed target also fails here and is logged as having no material, since only a
        // null one counts as "no target".
        if (target is { IsDestroyed: false } && target.MeshRenderer.sharedMaterial is { } material) return material;
        Log.Error($"{action.GetType().Name} on {action.GameObject.Path}: {(target is null ? "no target" : "the target has no material")}");
        return null;
    }
}
