using Platform;
using Platform.Logging;
using Platform.Skeletal;

namespace VisualFlow;

/// <summary>
/// While active, puts a bone of a skeleton at a target's position (expressed in the skeleton's
/// space) after every animation step. A bone name the skeleton does not have is logged once and the
/// component then does nothing.
/// </summary>
public class IKSpine : Component
{
    public SkeletonAnimation? skeletonAnimation;
    public string ikBoneName = "";
    public Transform? target;

    Transform? skeletonTrans;
    Bone? targetBone;
    bool active;
    Action<SkeletonAnimation>? _update;

    public bool IsActive => active;

    protected override void Start()
    {
        if (!Configured.IsSet(skeletonAnimation)) return;
        skeletonTrans = skeletonAnimation!.Transform;
        targetBone = skeletonAnimation.skeleton?.FindBone(ikBoneName);
        if (targetBone is null) Log.Error($"IKSpine on {GameObject.Path}: the skeleton has no bone '{ikBoneName}'; nothing follows {target?.GameObject.Name ?? "the target"}");
    }

    protected override void OnEnable()
    {
        if (Configured.IsSet(skeletonAnimation)) skeletonAnimation!.UpdateLocal += _update ??= UpdateTargetPosition;
    }

    protected override void OnDisable()
    {
        if (skeletonAnimation is not null) skeletonAnimation.UpdateLocal -= _update;
    }

    [Callable]
    public void SetIKActive(bool active) => this.active = active;

    void UpdateTargetPosition(SkeletonAnimation skeleton)
    {
        if (!active || targetBone is null || skeletonTrans is null || target is not { GameObject.IsDestroyed: false }) return;
        var local = skeletonTrans.InverseTransformPoint(target.Position);
        targetBone.X = local.X;
        targetBone.Y = local.Y;
    }
}
