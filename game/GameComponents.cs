using Platform.Templates;

namespace Games;

/// <summary>Makes the game's component types available to templates.</summary>
public static class GameComponents
{
    /// <summary>Registers every public, non-abstract component type of the game.</summary>
    public static void Register(ComponentRegistry registry) => registry.RegisterAssembly(typeof(GameComponents).Assembly);
}
