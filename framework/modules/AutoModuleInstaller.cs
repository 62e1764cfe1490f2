using Platform;
using Platform.Tasks;

namespace Module;

/// <summary>
/// Starts installing its modules as soon as its object is created, after the other components created
/// with it; a failure is logged.
/// </summary>
[ExecutionOrder(1000)]
public class AutoModuleInstaller : ModuleInstallerComponent
{
    protected override void Awake()
    {
        base.Awake();
        Install().Forget();
    }
}
