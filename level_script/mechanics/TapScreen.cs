using Platform.Gestures;

namespace VisualFlow;

/// <summary>Waits for a tap anywhere on the screen.</summary>
public class TapScreen : TapMechanic
{
    public override void FingerTapHandler(Finger finger) => complete = true;
}
