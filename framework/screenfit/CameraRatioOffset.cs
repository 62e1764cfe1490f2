using Korvo.ScreenFit;
using Platform;
using Platform.Logging;

namespace Game;

/// <summary>Adds an extra number of units to the camera fit by the screen's ratio, then makes it compute.</summary>
public class CameraRatioOffset : Component
{
    public float offset21_9;
    public float offset18_9;
    public float offset16_9;
    public float offset4_3;

    protected override void Awake()
    {
        if (GetComponent<CameraFit>() is not { } fit)
        {
            Log.Error("Camera ratio offset on " + Name + " has no camera fit");
            return;
        }
        var (w, h) = Engine.Graphics.ScreenSize;
        fit.offsetUnit = OffsetFor(AspectRatio.GetAspectRatio(w, h));
        fit.ComputeResolution();
    }

    /// <summary>The extra units for a screen ratio; only landscape pairs (and 3:4) have one.</summary>
    public float OffsetFor(Ratio ratio) => ratio switch
    {
        (3, 4) or (4, 3) => offset4_3,
        (21, 9) => offset21_9,
        (18, 9) => offset18_9,
        _ when ratio.Y != 0 && (float)ratio.X / ratio.Y > 2f => offset18_9,
        (16, 9) => offset16_9,
        _ => 0f,
    };
}
