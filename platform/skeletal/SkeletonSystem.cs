using Platform.Logging;
using Platform.Templates;

namespace Platform.Skeletal;

/// <summary>A skeleton component the engine steps every frame.</summary>
public interface IAnimatedSkeleton
{
    void Step(float deltaTime);
}

/// <summary>
/// The engine's skeletons: the skeleton files by address and the animation step, which runs in the animation phase for every enabled skeleton component on
/// scaled frame time, in the order they were enabled.
/// </summary>
public sealed class SkeletonSystem
{
    readonly Engine _engine;
    readonly List<IAnimatedSkeleton> _animated = new();
    IAnimatedSkeleton[] _stepping = [];

    public SkeletonSystem(Engine engine, Rendering.RenderAssets assets)
    {
        _engine = engine;
        Library = new SkeletonLibrary(engine.Content, assets);
        engine.Templates.AddAssetResolver(typeof(SkeletonDataAsset), a => Library.Load(a));
    }

    public SkeletonLibrary Library { get; }

    public int AnimatedCount => _animated.Count;

    public void AddAnimated(IAnimatedSkeleton skeleton)
    {
        if (!_animated.Contains(skeleton)) _animated.Add(skeleton);
    }

    public void RemoveAnimated(IAnimatedSkeleton skeleton) => _animated.Remove(skeleton);

    // A copy is stepped, so that a listener may enable or disable skeletons meanwhile.
    internal void Step()
    {
        var count = _animated.Count;
        if (count == 0) return;
        if (_stepping.Length < count) _stepping = new IAnimatedSkeleton[Math.Max(count, _stepping.Length * 2)];
        _animated.CopyTo(_stepping);
        var delta = _engine.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var s = _stepping[i];
            _stepping[i] = null!;
            if (!_animated.Contains(s)) continue;
            try
            {
                s.Step(delta);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
