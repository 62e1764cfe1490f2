using System.Numerics;
using AudioService;
using Games;
using Korvo.Services;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using VibrationService;

namespace Game.Tests.Placement;

/// <summary>
/// A level built from a layout in a headless engine of a given screen size, with a camera, fake audio
/// and vibration services, recorded messages and a finger that drags pieces by injected pointer events.
/// </summary>
sealed class LevelFixture : IDisposable
{
    public const string Address = "Test/Level";

    public readonly TestHost Host;
    public readonly FakeAudio Audio = new();
    public readonly FakeVibration Vibration = new();
    public readonly List<IItemDrag> Placements = new();
    public readonly List<(string Level, List<string> Names)> Saves = new();
    public readonly List<string> Phases = new();
    public readonly List<string> NextHints = new();
    public readonly List<(string Name, bool Flag)> Hints = new();
    public readonly List<List<PhaseInfo>> ControlData = new();
    public int Completions;

    public LevelFixture(int width = 1080, int height = 1920, float delta = 0.1f)
    {
        Host = new TestHost(delta);
        Host.Host.Renderer.ScreenSize = (width, height);
        ServiceLocator.Reset();
        ScrollToCenterHelper.Reset();
        GameSetup.Install(Engine);
        ServiceLocator.Register<IAudioService>(Audio);
        ServiceLocator.Register<IVibrationService>(Vibration);
        new GameObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var m = Engine.Messenger;
        m.AddPermanentListener<IItemDrag>(EventKey.DragComplete, Placements.Add);
        m.AddPermanentListener<string, List<string>>(EventKey.SaveLevelItems, (a, n) => Saves.Add((a, n)));
        m.AddPermanentListener<string>(EventKey.GetPhaseCurrent, Phases.Add);
        m.AddPermanentListener<string>(EventKey.NextHint, NextHints.Add);
        m.AddPermanentListener<string, bool>(EventKey.Hint, (n, f) => Hints.Add((n, f)));
        m.AddPermanentListener<List<PhaseInfo>>(EventKey.GetLevelControlData, ControlData.Add);
        m.AddPermanentListener(EventKey.LevelComplete, () => Completions++);
    }

    public Engine Engine => Host.Engine;

    public LevelManager Manager { get; private set; } = null!;

    public GameData Data { get; private set; } = new() { ItemLevelComplete = new() };

    public IAssetLoader Loader { get; } = new AssetLoader(new AddressableRequestFactory());

    /// <summary>Slots of 160 × 160 on a row (three per row), named as given; pictures of that size.</summary>
    public static LevelLayout Layout(params string[] names) => Layout(names.Select(n => (n, 160, 160)).ToArray());

    public static LevelLayout Layout(params (string Name, int Width, int Height)[] slots)
    {
        var layouts = slots.Select((s, i) => new SlotLayout(s.Name, "Test/" + s.Name, new Vector2(-300 + i % 3 * 300, 250 - i / 3 * 250), new Vector2(s.Width, s.Height))).ToList();
        return new LevelLayout(Address, "Test/Board", new Vector2(1000, 1000), layouts, SlotScript.Pop);
    }

    /// <summary>Makes the level's pictures and template and spawns it as the game does.</summary>
    public LevelManager Spawn(LevelLayout layout)
    {
        AddSprite("Test/Board", 64, 64);
        foreach (var slot in layout.Slots) AddSprite(slot.Sprite, (int)slot.Size.X, (int)slot.Size.Y);
        var json = LevelTemplateWriter.Write(layout);
        Engine.Templates.Register(layout.Address, e => e.Templates.Parse(json, layout.Address));
        var root = Engine.Templates.Instantiate(layout.Address);
        root.Transform.Position = new Vector3(0, -0.2f, 0);
        Manager = root.GetComponent<LevelManager>()!;
        return Manager;
    }

    /// <summary>The run of the level's own script, once <see cref="Start"/> began it.</summary>
    public Task? Playing { get; private set; }

    /// <summary>Spawns, hands the player's data to the level and plays its script, as the game does; then lets a frame run.</summary>
    public LevelManager Start(LevelLayout layout, GameData? data = null)
    {
        Spawn(layout);
        Data = data ?? Data;
        Manager.LoadItemDrag(Data, layout.Address, Loader);
        Playing = Manager.GetComponent<LevelPlayer>()!.Play();
        Host.Step();
        return Manager;
    }

    /// <summary>Spawns a level template of the content folder and starts it as the game does.</summary>
    public LevelManager StartContent(string address, GameData? data = null)
    {
        // A shipped level's labels read their texts as in the game, from the localization sheet.
        var texts = new Korvo.Sheet.SheetAssetLoader(Engine.Content).Load(LevelAutoPlay.LocalizationAddress, typeof(Korvo.Localization.LocalizationData));
        texts.Init(null, new Korvo.Sheet.RSDSerializerDefaultMini(new Korvo.Sheet.RSDConverterAOT()));
        ServiceLocator.Register<Korvo.Localization.ILocalizationService>(new Korvo.Localization.LocalizationService(texts));
        var root = Engine.Templates.Instantiate(address);
        root.Transform.Position = new Vector3(0, -0.2f, 0);
        Manager = root.GetComponent<LevelManager>()!;
        Data = data ?? Data;
        Manager.LoadItemDrag(Data, address, Loader);
        Playing = Manager.GetComponent<LevelPlayer>()!.Play();
        Host.Step();
        return Manager;
    }

    public Sprite AddSprite(string address, int width, int height)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        var sprite = Sprite.FromTexture(Texture.Create(address, width, height, Color.White), name);
        Engine.Graphics.Assets.Add(address, sprite);
        return sprite;
    }

    public GameObject Slot(string name) => Manager.itemSprites.Single(s => s.Name == name);

    public DraggableItem? Entry(string name) =>
        Manager.itemContainerTrans!.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name == name && !g.IsDestroyRequested)?.GetComponent<DraggableItem>();

    public Vector2 Screen(Vector3 world) => Engine.Graphics.MainView.WorldToScreen(world);

    public Vector2 ScreenOfEntry(string name) => Screen(Entry(name)!.Transform.Position);

    public void Down(Vector2 p)
    {
        Host.Host.PointerDown(p);
        Host.Step();
    }

    public void Move(Vector2 p)
    {
        Host.Host.PointerMove(p);
        Host.Step();
    }

    public void Up(Vector2 p)
    {
        Host.Host.PointerUp(p);
        Host.Step();
    }

    /// <summary>Presses on the entry and moves up and to the right until the gesture drags its piece.</summary>
    public Vector2 BeginPieceDrag(string name)
    {
        var start = ScreenOfEntry(name);
        Down(start);
        Move(start + new Vector2(12, -24));
        var p = start + new Vector2(24, -48);
        Move(p);
        return p;
    }

    /// <summary>Moves the finger in steps to the point, then holds it there (a move event every frame).</summary>
    public Vector2 MoveTo(Vector2 from, Vector2 to, int steps = 5, int hold = 4)
    {
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        for (var i = 0; i < hold; i++) Move(to);
        return to;
    }

    /// <summary>The finger point that holds the piece over the slot (the piece floats 2.5 units above the finger).</summary>
    public Vector2 FingerOver(string slot) => Screen(Slot(slot).Transform.Position - new Vector3(0, DraggableItem.FollowHeight, 0));

    /// <summary>Drags the piece of a slot onto it and lifts the finger, then lets the settle and flash run.</summary>
    public void Place(string name)
    {
        var p = BeginPieceDrag(name);
        p = MoveTo(p, FingerOver(name));
        Up(p);
        Host.Step(6);
    }

    public void Dispose()
    {
        Loader.Dispose();
        Host.Dispose();
    }
}

sealed class FakeAudio : IAudioService
{
    public readonly List<string> Played = new();
    public readonly List<string> Stopped = new();

    public float SoundVol => 1;

    public float MusicVol => 1;

    public void PlaySound(string soundName) => Played.Add(soundName);

    public void StopSound(string soundName) => Stopped.Add(soundName);

    /// <summary>"music 0", "sound 100" … in order.</summary>
    public readonly List<string> Volumes = new();

    public void SetSoundVol(float vol) => Volumes.Add("sound " + vol.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetMusicVol(float vol) => Volumes.Add("music " + vol.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

sealed class FakeVibration : IVibrationService
{
    public readonly List<long> Times = new();

    public void Play(long timeMs) => Times.Add(timeMs);

    public void PlayLoopDefault()
    {
    }

    public void PlayLoopStrong()
    {
    }

    public void PlayLoopWeak()
    {
    }

    public void Stop()
    {
    }

    public bool HasVibrator() => true;

    public void SetEnable(bool enable)
    {
    }
}
