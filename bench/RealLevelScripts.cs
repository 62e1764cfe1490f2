using System.Numerics;
using AudioService;
using Games;
using Korvo.Localization;
using Korvo.Services;
using Korvo.Sheet;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using VibrationService;
using VisualFlow;

namespace Bench;

/// <summary>
/// A shipped level of the content folder, headless, restored with every placement, each slot's own
/// script (as the template has it) made the body of a loop: after the restore wait every slot script
/// plays again and again. <see cref="Passes"/> counts the passes that ended, over all slots.
/// The services are those the level viewer registers: the audio manager's sounds, the vibration plugin.
/// </summary>
public sealed class RealLevelScripts : IDisposable
{
    public const float Delta = 1f / 60f;

    readonly HeadlessHost _host;

    RealLevelScripts(string address)
    {
        Address = address;
        _host = new HeadlessHost(contentFolder: Window.Paths.Content, deltaSeconds: Delta);
        var engine = _host.Engine;
        ServiceLocator.Reset();
        GameSetup.Install(engine);
        var texts = new SheetAssetLoader(engine.Content).Load(LevelAutoPlay.LocalizationAddress, typeof(LocalizationData));
        texts.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        ServiceLocator.Register<ILocalizationService>(new LocalizationService(texts));
        ServiceLocator.Register<IAudioService>(new BusAudioService());
        ServiceLocator.Register<IVibrationService>(new NativeVibration());
        new GameObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var level = engine.Templates.Instantiate(address);
        var manager = level.GetComponent<LevelManager>() ?? throw new InvalidOperationException($"{address} has no level manager");
        foreach (var slot in manager.itemSprites)
        {
            var timeline = slot.GetComponent<Timeline>();
            if (timeline?.startingAction is not { } script) continue;
            script.onExit.AddListener(() => Passes++);
            var loop = slot.AddComponent<Loop>();
            loop.loopAction = script;
            timeline.startingAction = loop;
            Scripts++;
        }
        var placed = manager.itemSprites.Select(s => s.Name).ToList();
        manager.LoadItemDrag(new GameData { ItemLevelComplete = new() { [address] = placed } }, address, null);
    }

    public string Address { get; }

    /// <summary>Slot scripts looping.</summary>
    public int Scripts { get; private set; }

    /// <summary>Passes of slot scripts ended so far, over all slots.</summary>
    public int Passes { get; private set; }

    public Engine Engine => _host.Engine;

    /// <summary>Opens the level and runs it for three minutes of frames, so that what the first passes make (pools filling up) is made.</summary>
    public static RealLevelScripts Open(string address)
    {
        var level = new RealLevelScripts(address);
        for (var i = 0; i < WarmFrames; i++) level.Step();
        return level;
    }

    const int WarmFrames = 10800;

    public void Step() => _host.Engine.Step(Delta);

    /// <summary>Steps frames until one more pass has ended; false when none ends within 600 frames.</summary>
    public bool StepPass()
    {
        var end = Passes + 1;
        for (var i = 0; i < 600 && Passes < end; i++) _host.Engine.Step(Delta);
        return Passes >= end;
    }

    public void Dispose()
    {
        _host.Dispose();
        ServiceLocator.Reset();
    }
}
