using Platform.Templates;

namespace VisualFlow;

/// <summary>Makes the level-script component types available to templates (the platform's colliders and gestures are the engine's own).</summary>
public static class LevelScriptComponents
{
    public static void Register(ComponentRegistry registry) => registry.RegisterAssembly(typeof(LevelScriptComponents).Assembly);
}
