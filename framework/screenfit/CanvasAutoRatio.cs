using System.Numerics;
using Korvo.ScreenFit;
using Platform;
using Platform.Logging;
using Platform.UI;

namespace Game;

/// <summary>Picks its canvas scaler's reference resolution by the screen's ratio.</summary>
public class CanvasAutoRatio : Component
{
    protected override void Awake()
    {
        if (GetComponent<CanvasScaler>() is not { } scaler)
        {
            Log.Error("Canvas auto ratio on " + Name + " has no canvas scaler");
            return;
        }
        var (w, h) = Engine.Graphics.ScreenSize;
        scaler.referenceResolution = ResolutionFor(AspectRatio.GetAspectRatio(w, h));
    }

    public static Vector2 ResolutionFor(Ratio ratio) => ratio switch
    {
        (3, 4) => new Vector2(1536, 2048),
        (4, 3) => new Vector2(2048, 1536),
        _ => new Vector2(1080, 1920),
    };
}
