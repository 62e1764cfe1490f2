using System.Numerics;
using LevelScript.Tests.Mechanics;
using Platform;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Hints;

/// <summary>A hinted action that publishes <see cref="points"/> as its path and runs until released.</summary>
public sealed class PathProbe : VisualAction, IPathHint
{
    public Vector3[] points = [];

    public Vector3[] Path { get; private set; } = [];

    public bool Released { get; set; }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        Path = (Vector3[])points.Clone();
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) =>
        new(Engine.Tasks.WaitUntil(() => Released, cancellationToken));
}

/// <summary>A hint graphic that records what the hint asks of it.</summary>
public sealed class RecordingHintGraphic : BaseHintGraphic
{
    public List<string> Calls { get; } = new();

    public bool Shown { get; private set; }

    public Color? LastColor { get; private set; }

    public override void SetActive(bool active)
    {
        Shown = active;
        Calls.Add(active ? "show" : "hide");
    }

    public override void SetColor(Color color)
    {
        LastColor = color;
        Calls.Add("color");
    }
}

public static class HintTemplates
{
    /// <summary>Spawns a template that may use the level-script, mechanic and hint test types.</summary>
    public static GameObject Spawn(TestHost host, string json)
    {
        foreach (var type in new[] { typeof(PathProbe), typeof(RecordingHintGraphic), typeof(TapTarget), typeof(ProbeMechanic) })
            host.Engine.Components.Register(type);
        return TestTemplates.Spawn(host, json);
    }
}
