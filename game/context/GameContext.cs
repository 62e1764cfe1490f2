using System.Globalization;
using Korvo.SceneManagement;
using Platform.Logging;

namespace Games;

/// <summary>
/// The game's application context. Its start-up prepares the process (culture, frame rate, log
/// filter); the game's services are started from here as they are built.
/// </summary>
public class GameContext : BaseContext
{
    /// <summary>Session start time in UTC.</summary>
    public DateTime SessionStartUtc { get; private set; }

    protected override void PreInitialize()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SessionStartUtc = Engine.Clock.UtcNow;
        Engine.Time.TargetFrameRate = 60;
        Log.FilterLevel = LogLevel.Error;
    }

    protected override async Task Initialize()
    {
        await base.Initialize();
        IsInitialized = true;
    }
}
