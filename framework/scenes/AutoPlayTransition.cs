using Korvo.SceneManagement;
using Platform;

namespace SceneTransitions;

/// <summary>Starts its transition by itself on the first frame after its object is created.</summary>
public class AutoPlayTransition : Component
{
    public BaseSceneTransition? transition;

    protected override void Start() => transition?.StartTransition();
}
