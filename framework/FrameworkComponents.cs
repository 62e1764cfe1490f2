using Platform.Templates;

namespace Korvo;

/// <summary>Makes the framework's component types known to templates.</summary>
public static class FrameworkComponents
{
    /// <summary>Registers every public, non-abstract component type of the framework.</summary>
    public static void Register(ComponentRegistry registry) => registry.RegisterAssembly(typeof(FrameworkComponents).Assembly);
}
