using Platform;

namespace Module;

/// <summary>A module that is a scene component, found by the installer above it.</summary>
public abstract class ModuleComponent : Component, IModule
{
    public abstract Task Install();

    public abstract Task Uninstall();
}
