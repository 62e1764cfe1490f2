using System.Numerics;
using System.Runtime.CompilerServices;
using Platform;
using Platform.Logging;
using Platform.Rendering;

namespace Korvo.ScreenFit;

public enum Constraint
{
    Landscape = 0,
    Portrait = 1,
}

/// <summary>
/// Sets the orthographic camera's size so that <see cref="UnitsSize"/> world units fit along the
/// constrained side, and publishes the nine anchor points of the visible rectangle. The latest one
/// created is <see cref="Instance"/>.
/// </summary>
[ExecutionOrder(-100)]
public class CameraFit : Component
{
    public Color wireColor = Color.White;
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;

    static readonly EngineLocal<StrongBox<CameraFit?>> Instances = new(static _ => new StrongBox<CameraFit?>());

    Camera? camera;
    public bool computeOnCreate = true;
    public float offsetUnit;
    public float startSzie = 12f;
    public Vector3 startPos = new(0f, 0f, -10f);

    float _width;
    float _height;
    Vector3 _bl, _bc, _br, _ml, _mc, _mr, _tl, _tc, _tr;

    /// <summary>The latest camera fit created in the running engine, or null.</summary>
    public static CameraFit? Instance =>
        Instances.CurrentOrNull?.Value is { IsDestroyed: false } fit ? fit : null;

    /// <summary>Forgets the running engine's recorded instance.</summary>
    public static void ResetInstance()
    {
        if (Instances.CurrentOrNull is { } slot) slot.Value = null;
    }

    public Camera? Camera => camera;

    public float Width => _width;
    public float Height => _height;
    public Vector3 BottomLeft => _bl;
    public Vector3 BottomCenter => _bc;
    public Vector3 BottomRight => _br;
    public Vector3 MiddleLeft => _ml;
    public Vector3 MiddleCenter => _mc;
    public Vector3 MiddleRight => _mr;
    public Vector3 TopLeft => _tl;
    public Vector3 TopCenter => _tc;
    public Vector3 TopRight => _tr;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        Instances.For(Engine).Value = this;
        startSzie = UnitsSize;
        startPos = Transform.Position;
        if (computeOnCreate) ComputeResolution();
    }

    protected override void OnDestroy()
    {
        if (Instances.TryGet(Engine, out var slot) && ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    /// <summary>Sets the camera's orthographic size and the visible size and anchor points.</summary>
    public void ComputeResolution()
    {
        camera ??= GetComponent<Camera>();
        if (camera is null)
        {
            Log.Error("Camera fit on " + Name + " has no camera");
            return;
        }
        var aspect = camera.aspect;
        var size = UnitsSize + offsetUnit;
        if (constraint == Constraint.Landscape) size /= aspect;
        camera.orthographicSize = size * 0.5f;
        _height = camera.orthographicSize * 2f;
        _width = _height * aspect;

        var p = camera.Transform.Position;
        float x = p.X, y = p.Y, w = _width / 2f, h = _height / 2f;
        _bl = new Vector3(x - w, y - h, 0f);
        _bc = new Vector3(x, y - h, 0f);
        _br = new Vector3(x + w, y - h, 0f);
        _ml = new Vector3(x - w, y, 0f);
        _mc = new Vector3(x, y, 0f);
        _mr = new Vector3(x + w, y, 0f);
        _tl = new Vector3(x - w, y + h, 0f);
        _tc = new Vector3(x, y + h, 0f);
        _tr = new Vector3(x + w, y + h, 0f);
    }

    /// <summary>Back to the size and position recorded at creation, then computes again.</summary>
    public void ResetCamera()
    {
        UnitsSize = startSzie;
        Transform.Position = startPos;
        ComputeResolution();
    }

    /// <summary>The anchor point of a type.</summary>
    public Vector3 PointOf(AnchorType type) => type switch
    {
        AnchorType.BottomLeft => _bl,
        AnchorType.BottomCenter => _bc,
        AnchorType.BottomRight => _br,
        AnchorType.MiddleLeft => _ml,
        AnchorType.MiddleCenter => _mc,
        AnchorType.MiddleRight => _mr,
        AnchorType.TopLeft => _tl,
        AnchorType.TopCenter => _tc,
        AnchorType.TopRight => _tr,
        _ => _mc,
    };
}
