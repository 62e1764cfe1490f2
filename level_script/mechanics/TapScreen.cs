using System.Numerics;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>Waits for a tap anywhere on the screen. Its path is its own object's position, where a hint shows the tap.</summary>
public class TapScreen : TapMechanic, IPathHint
{
    public Vector3[] Path { get; private set; } = [];

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        Path = [Transform.Position];
    }

    public override void FingerTapHandler(Finger finger) => complete = true;
}
