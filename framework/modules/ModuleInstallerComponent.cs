using Platform;

namespace Module;

/// <summary>
/// Installs the modules on its object and its active descendants (found when the object is created, in
/// hierarchy order) strictly one after another. A module that fails ends the installation with its fault.
/// </summary>
public abstract class ModuleInstallerComponent : Component, IModuleInstaller
{
    protected IModule[] modules = [];
    bool isInstallingCompleted;

    public virtual bool IsInstallingCompleted => isInstallingCompleted;

    public IReadOnlyList<IModule> Modules => modules;

    public virtual async Task Install()
    {
        foreach (var module in modules) await module.Install();
        isInstallingCompleted = true;
    }

    /// <summary>Uninstalls in the same order; <see cref="IsInstallingCompleted"/> is left as it is.</summary>
    public virtual async Task Uninstall()
    {
        foreach (var module in modules) await module.Uninstall();
    }

    protected override void Awake() => modules = GameObject.GetComponentsInChildren<IModule>().ToArray();
}
