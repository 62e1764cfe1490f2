using System.Numerics;
using Platform.Logging;

namespace Platform.Skeletal;

/// <summary>
/// A skeleton in the world: made from <see cref="skeletonDataAsset"/> when the object is created (or by
/// <see cref="Initialize"/>), placed by the object's transform, one skeleton unit per world unit. It is
/// drawn by the <see cref="SkeletonMeshRenderer"/> on the same object, added when there is none.
/// </summary>
public class SkeletonRenderer : Component
{
    public SkeletonDataAsset? skeletonDataAsset;

    /// <summary>The skin to start with; empty or "default" uses the default skin alone.</summary>
    public string initialSkinName = "";

    internal readonly SkeletonInstance Instance = new();
    SkeletonMeshRenderer? _meshRenderer;

    /// <summary>The live skeleton; null until initialised with a data asset.</summary>
    public Skeleton? skeleton => Instance.Skeleton;

    public SkeletonData? SkeletonData => Instance.Skeleton?.Data;

    public bool valid => Instance.IsValid;

    /// <summary>The renderer that draws this skeleton.</summary>
    public SkeletonMeshRenderer MeshRenderer => _meshRenderer ??= GetComponent<SkeletonMeshRenderer>() ?? GameObject.AddComponent<SkeletonMeshRenderer>();

    /// <summary>The skeleton space in the world: the object's transform.</summary>
    public Matrix4x4 SkeletonToWorld => Transform.LocalToWorld;

    /// <summary>Rebuilds the skeleton from the data asset; without <paramref name="overwrite"/> an existing one is kept.</summary>
    public virtual void Initialize(bool overwrite)
    {
        if (Instance.IsValid && !overwrite && ReferenceEquals(Instance.Asset, skeletonDataAsset)) return;
        if (skeletonDataAsset is null) Log.Warning($"[Skeleton] {GameObject.Path} has no skeleton data");
        Build();
        _ = MeshRenderer;
    }

    private protected virtual void Build()
    {
        Instance.Build(skeletonDataAsset, initialSkinName, null, false);
        Instance.Skeleton?.UpdateWorldTransform();
    }

    // Made without data (to be given later), it stays empty without a word.
    protected internal override void Awake()
    {
        if (skeletonDataAsset is not null) Initialize(false);
    }
}
