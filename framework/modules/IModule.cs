namespace Module;

/// <summary>A part of the application installed and uninstalled as a step.</summary>
public interface IModule
{
    Task Install();

    Task Uninstall();
}

/// <summary>Installs modules one after the other.</summary>
public interface IModuleInstaller
{
    bool IsInstallingCompleted { get; }

    Task Install();

    Task Uninstall();
}
