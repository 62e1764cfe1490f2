using Platform.Gestures;
using Platform.Physics;
using Platform.Templates;

namespace VisualFlow;

/// <summary>Makes the level-script component types, and the colliders and gesture components that level templates use, available to templates.</summary>
public static class LevelScriptComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.RegisterAssembly(typeof(LevelScriptComponents).Assembly);
        PhysicsComponents.Register(registry);
        GestureComponents.Register(registry);
    }
}
