using Platform;
using TestSupport;

namespace Platform.Tests;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";

        protected override void Awake() => Calls.Add(Tag + ".Awake");
        protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected override void Start() => Calls.Add(Tag + ".Start");
        protected override void Update() => Calls.Add(Tag + ".Update");
        protected override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_destroy_is_deferred()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var obj = new GameObject("A");
        var r = obj.AddComponent<Recorder>();
        r.Tag = "A";
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        t.Step();
        Assert.Equal(new[] { "A.Start", "A.Update", "A.LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();
        t.Engine.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        t.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Recorder.Calls);
    }
}
