using Korvo.Pooling;
using Korvo.SceneManagement;
using Platform;

namespace Framework.Tests.Scenes;

/// <summary>One ordered record of what a scene change did, across context, controllers and presentation objects; one per engine.</summary>
public static class Journal
{
    sealed class Record
    {
        public readonly List<string> Lines = new();
        public readonly List<int> Frames = new();
    }

    static readonly EngineLocal<Record> Records = new(static _ => new Record());

    public static List<string> Lines => Records.Current.Lines;

    public static List<int> Frames => Records.Current.Frames;

    public static void Clear()
    {
        if (!Engine.HasCurrent) return;
        Lines.Clear();
        Frames.Clear();
    }

    public static void Add(string line)
    {
        Lines.Add(line);
        Frames.Add(Engine.Current.Time.FrameCount);
    }

    /// <summary>The frame in which the line was recorded.</summary>
    public static int FrameOf(string line) => Frames[Lines.IndexOf(line)];
}

/// <summary>A transition that records itself and is done a number of frames after it starts (0: at once).</summary>
public sealed class JournalTransition : BaseSceneTransition
{
    public string label = "transition";
    public int frames;

    int _left = -1;

    protected override void Awake() => Journal.Add(label + ".Spawned");

    public override void StartTransition()
    {
        base.StartTransition();
        Journal.Add(label + ".Start");
        _left = frames;
        if (_left == 0) IsDone = true;
    }

    protected override void Update()
    {
        if (_left <= 0 || IsDone) return;
        if (--_left == 0) IsDone = true;
    }

    protected override void EndTransition()
    {
        Journal.Add(label + ".End");
        InternalPoolService.Resolve().Despawn(GameObject);
    }
}

/// <summary>A loading screen that records its start, end and every value with the active scene's name.</summary>
public sealed class JournalLoadingScene : BaseLoadingScene
{
    public string label = "loading";

    public readonly List<(float Value, string Scene)> Values = new();

    public override void StartLoading(BaseContext context) => Journal.Add(label + ".Start");

    public override void LoadingProgress(float percentage) => Values.Add((percentage, Engine.Scenes.Active.Name));

    public override void EndLoading()
    {
        Journal.Add(label + ".End");
        InternalPoolService.Resolve().Despawn(GameObject);
    }
}
