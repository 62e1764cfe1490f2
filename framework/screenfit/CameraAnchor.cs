using System.Collections;
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Routines;

namespace Korvo.ScreenFit;

public enum AnchorType
{
    BottomLeft = 0,
    BottomCenter = 1,
    BottomRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    TopLeft = 6,
    TopCenter = 7,
    TopRight = 8,
}

/// <summary>Pins its object to one anchor point of the camera fit, plus an offset, once the fit exists.</summary>
public class CameraAnchor : Component
{
    public AnchorType anchorType;
    public Vector3 anchorOffset;

    Routine? updateAnchorRoutine;

    protected override void Start() => updateAnchorRoutine = StartRoutine(UpdateAnchorAsync());

    IEnumerator UpdateAnchorAsync()
    {
        var frames = 0;
        while (CameraFit.Instance is null)
        {
            yield return WaitForEndOfFrame.Instance;
            frames++;
        }
        if (frames >= 1)
            Log.Info(string.Format("CameraAnchor found CameraFit instance after waiting {0} frame(s). You might want to check that CameraFit has an earlie execution order.", frames));
        UpdateAnchor();
        updateAnchorRoutine = null;
    }

    /// <summary>Moves the object to its anchor point plus the offset; an object already there is not moved.</summary>
    public void UpdateAnchor()
    {
        if (CameraFit.Instance is not { } fit) return;
        var target = fit.PointOf(anchorType) + anchorOffset;
        if (Transform.Position != target) Transform.Position = target;
    }
}
