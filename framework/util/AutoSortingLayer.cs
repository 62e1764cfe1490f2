using System.Numerics;
using Platform;

namespace Korvo.Utils;

/// <summary>
/// Orders a 2D object by its height on screen: its z becomes the reference height minus an offset, so
/// objects lower on screen come nearer to the camera. A static sorter sorts once when enabled; any other
/// is ticked every frame by the <see cref="SortingLayerUpdater"/>.
/// </summary>
public sealed class AutoSortingLayer : Component
{
    [SerializeField] bool _static = false;
    [SerializeField] float updatePeriod = 0.1f;
    [SerializeField] float offsetZ;
    [SerializeField] bool followParrent;
    [SerializeField] Transform? followTrans;
    [SerializeField] Transform? trans;
    float lastTimeUpdate;

    /// <summary>When set, the depth comes from the parent's height.</summary>
    public bool FollowParent
    {
        get => followParrent;
        set => followParrent = value;
    }

    public float OffsetZ
    {
        get => offsetZ;
        set => offsetZ = value;
    }

    public bool IsStatic => _static;

    public float UpdatePeriod => updatePeriod;

    /// <summary>The game time of the last tick.</summary>
    public float LastTimeUpdate => lastTimeUpdate;

    /// <summary>Takes the depth from the parent from now on.</summary>
    public void Follow() => followParrent = true;

    public void Refresh()
    {
        trans ??= Transform;
        if (followParrent) followTrans = Transform.Parent;
        var reference = followTrans ?? trans;
        var p = trans.Position;
        trans.Position = new Vector3(p.X, p.Y, reference.Position.Y - offsetZ);
    }

    public void Tick(float time)
    {
        lastTimeUpdate = time;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_static) Refresh();
        else SortingLayerUpdater.DoesInstanceExist()?.Add(this);
    }

    protected override void OnDisable()
    {
        if (!_static) SortingLayerUpdater.DoesInstanceExist()?.Remove(this);
    }
}
