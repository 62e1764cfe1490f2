/*
 * Checks that a module installer finds the modules below it and runs them one at a time in
 * hierarchy order, stopping at the first fault. Tree builds an inactive hierarchy of GatedModule
 * objects from path strings, and Activate adds the installer and switches the root on. The modules
 * share the tree's journal, so the order of its entries is the order of the calls. A test can hold
 * a module back with Gate or make it fail with Fail, and must set these before the installation
 * reaches that module.
 */
using Module;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Modules;

/// <summary>A module whose installs the test completes; it journals each call.</summary>
public sealed class GatedModule : ModuleComponent
{
    /// <summary>
    /// May stay null, in which case nothing is recorded.
    /// </summary>
    public List<string>? Journal;
    /// <summary>
    /// While set and not completed, Install waits on it; when null, Install finishes without
    /// yielding.
    /// </summary>
    public TaskCompletionSource? Gate;
    public bool Fail;

    /// <summary>
    /// The first entry is written before the wait and the second only after success, so a module
    /// that is held back or fails leaves "Install" without "Installed". Being async, the method
    /// puts the exception into its task instead of throwing it at the caller.
    /// </summary>
    public override async Task Install()
    {
        Journal?.Add(Name + ".Install");
        if (Gate is not null) await Gate.Task;
        if (Fail) throw new InvalidOperationException(Name + " cannot install");
        Journal?.Add(Name + ".Installed");
    }

    public override Task Uninstall()
    {
        Journal?.Add(Name + ".Uninstall");
        return Task.CompletedTask;
    }
}

/// <summary>
/// Adds nothing to its base, so installation begins only when a test calls Install.
/// </summary>
public sealed class ManualInstaller : ModuleInstallerComponent;

public class ModuleInstallerTests
{
    /// <summary>
    /// Each path names nested objects, and a trailing "!" makes the last one inactive. Modules is
    /// keyed by the last segment alone, so the last segments within one tree must differ.
    /// </summary>
    sealed class Tree
    {
        public readonly List<string> Journal = new();
        public readonly GameObject Root;
        public readonly Dictionary<string, GatedModule> Modules = new();

        public Tree(params string[] paths)
        {
            Root = new GameObject("Root");
            // The root stays inactive while the tree grows, so the installer can be added and
            // started with all the modules already in place.
            Root.SetActive(false);
            foreach (var path in paths)
            {
                var inactive = path.EndsWith('!');
                var parts = path.TrimEnd('!').Split('/');
                var parent = Root.Transform;
                foreach (var part in parts)
                {
                    // Existing objects are reused: "A" followed by "A/B" puts B under the first A
                    // instead of making a second one.
                    var existing = parent.Find(part);
                    if (existing is null)
                    {
                        var child = new GameObject(part);
                        child.Transform.SetParent(parent, false);
                        existing = child.Transform;
                    }
                    parent = existing;
                }
                var module = parent.GameObject.AddComponent<GatedModule>();
                module.Journal = Journal;
                Modules[parts[^1]] = module;
                if (inactive) parent.GameObject.SetActive(false);
            }
        }

        public T Activate<T>() where T : ModuleInstallerComponent, new()
        {
            // The installer must be added before the root is activated, since an automatic one
            // starts its work on activation.
            var installer = Root.AddComponent<T>();
            Root.SetActive(true);
            return installer;
        }
    }

    [Fact]
    public void An_installer_without_modules_completes_at_once()
    {
        using var t = new TestHost();
        var installer = new Tree().Activate<ManualInstaller>();

        var install = installer.Install();

        Assert.True(install.IsCompletedSuccessfully);
        Assert.True(installer.IsInstallingCompleted);
    }

    [Fact]
    public void Modules_of_active_objects_install_in_hierarchy_order_one_after_another()
    {
        using var t = new TestHost();
        var tree = new Tree("A", "A/B", "Off!", "C");
        tree.Modules["A"].Gate = new TaskCompletionSource();
        var installer = tree.Activate<ManualInstaller>();

        // "Off" is missing because its object is inactive, and B comes before C because a child
        // follows its parent directly.
        Assert.Equal(["A", "B", "C"], installer.Modules.Select(m => ((GatedModule)m).Name));
        var install = installer.Install();
        // A's gate is still closed, so stepping must not let B or C start.
        t.Step(2);
        Assert.Equal(["A.Install"], tree.Journal);
        Assert.False(installer.IsInstallingCompleted);

        tree.Modules["A"].Gate!.SetResult();
        t.Run(install);

        Assert.Equal(["A.Install", "A.Installed", "B.Install", "B.Installed", "C.Install", "C.Installed"], tree.Journal);
        Assert.True(installer.IsInstallingCompleted);
    }

    [Fact]
    public void A_failing_module_ends_the_installation_with_its_fault()
    {
        using var t = new TestHost();
        var tree = new Tree("A", "B", "C");
        tree.Modules["B"].Fail = true;
        var installer = tree.Activate<ManualInstaller>();

        var install = installer.Install();

        // Run rethrows the module's own exception, so the installer has neither wrapped nor
        // swallowed it.
        var error = Assert.Throws<InvalidOperationException>(() => t.Run(install));
        Assert.Equal("B cannot install", error.Message);
        Assert.DoesNotContain("C.Install", tree.Journal);
        Assert.False(installer.IsInstallingCompleted);
    }

    [Fact]
    public void Uninstall_runs_in_the_same_order_and_keeps_the_completed_flag()
    {
        using var t = new TestHost();
        var tree = new Tree("A", "B");
        var installer = tree.Activate<ManualInstaller>();
        t.Run(installer.Install());
        // Drops the install entries so that only the uninstall calls are compared.
        tree.Journal.Clear();

        t.Run(installer.Uninstall());

        Assert.Equal(["A.Uninstall", "B.Uninstall"], tree.Journal);
        Assert.True(installer.IsInstallingCompleted);
    }

    [Fact]
    public void The_automatic_installer_starts_when_created_and_logs_a_failure()
    {
        using var t = new TestHost();
        var tree = new Tree("A");
        var installer = tree.Activate<AutoModuleInstaller>();
        // No step is needed: the module has no gate, so the whole installation finishes inside
        // Activate.
        Assert.Equal(["A.Install", "A.Installed"], tree.Journal);
        Assert.True(installer.IsInstallingCompleted);

        var failing = new Tree("Bad");
        failing.Modules["Bad"].Fail = true;
        var second = failing.Activate<AutoModuleInstaller>();
        t.Step();

        Assert.False(second.IsInstallingCompleted);
        // Nobody awaits the automatic installation, so its fault can be seen only in the log.
        Assert.Contains(t.Logs.Messages(LogLevel.Exception), m => m.Contains("Bad cannot install"));
    }
}
