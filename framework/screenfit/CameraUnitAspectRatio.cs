using Korvo.ScreenFit;
using Platform;
using Platform.Logging;

namespace Game;

/// <summary>Picks the camera fit's units to show by the screen's ratio, then makes it compute.</summary>
public class CameraUnitAspectRatio : Component
{
    public float sizeDefault = 19.2f;
    public float size21_9 = 19.2f;
    public float size20_9 = 19.2f;
    public float size18_9 = 19.2f;
    public float size16_9 = 19.2f;
    public float size4_3 = 19.2f;

    protected override void Awake()
    {
        if (GetComponent<CameraFit>() is not { } fit)
        {
            Log.Error("Camera unit aspect ratio on " + Name + " has no camera fit");
            return;
        }
        var (w, h) = Engine.Graphics.ScreenSize;
        fit.UnitsSize = UnitsFor(AspectRatio.GetAspectRatio(w, h));
        fit.ComputeResolution();
    }

    /// <summary>The units to show for a screen ratio.</summary>
    public float UnitsFor(Ratio ratio) => ratio switch
    {
        (3, 4) or (4, 3) => size4_3,
        (9, 21) => size21_9,
        (9, 18) => size18_9,
        _ when ratio.Y != 0 && (float)ratio.X / ratio.Y > 2f => size18_9,
        (9, 16) => size16_9,
        (9, 20) => size20_9,
        _ => sizeDefault,
    };
}
