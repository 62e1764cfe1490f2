/*
 * Checks when the engine calls component hooks, how destroying and deactivating spread through the
 * hierarchy, and in what order objects are found. Recorder components write their label and the
 * hook's name to the shared Calls list. A test builds objects on a TestHost, clears the list once
 * the setup calls are of no interest, acts or steps frames, and compares what was added. Some
 * hooks run during the call that causes them and others wait for a frame, so the place of Clear
 * and Step matters.
 */
using Platform;
using TestSupport;

namespace Platform.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Static, so it outlives a single test and must be cleared before the part being checked.
    /// xUnit runs the tests of one class one after another, so they do not mix their lines.
    /// </summary>
    static readonly List<string> Calls = new();

    class Recorder : Component
    {
        /// <summary>
        /// Templates fill this field from the "label" key of their JSON, so the name has to match.
        /// </summary>
        public string label = "";

        protected override void Awake() => Calls.Add(label + ".Awake");
        protected override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected override void Start() => Calls.Add(label + ".Start");
        protected override void Update() => Calls.Add(label + ".Update");
        protected override void LateUpdate() => Calls.Add(label + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    /// <summary>
    /// Has the same hooks as Recorder but a higher order than an unmarked component, so it wakes
    /// after the plain ones in a batch.
    /// </summary>
    [ExecutionOrder(100)]
    sealed class LateRecorder : Recorder
    {
    }

    static Recorder AddRecorder(GameObject obj, string label)
    {
        var r = obj.AddComponent<Recorder>();
        // On an active object Awake and OnEnable have already run inside AddComponent, so they are
        // logged without the label. On an inactive object they run later and carry it.
        r.label = label;
        return r;
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var t = new TestHost();
        Calls.Clear();
        var obj = new GameObject("A");
        var r = obj.AddComponent<Recorder>();
        r.label = "A";
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Calls); // label is set after AddComponent
        Calls.Clear();
        t.Step();
        Assert.Equal(new[] { "A.Start", "A.Update", "A.LateUpdate" }, Calls);
        Calls.Clear();
        t.Engine.Destroy(obj);
        // Destroy only marks the object: it and its components can still be used, and it gets one
        // more Update and LateUpdate before OnDisable and OnDestroy.
        Assert.False(obj.IsDestroyed);
        Assert.NotNull(obj.GetComponent<Recorder>());
        t.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_does_not_awake_again()
    {
        using var t = new TestHost();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        AddRecorder(child, "C");
        // Uses up the first frame, so that Start is over before the list is cleared and its
        // absence below means it did not run again.
        t.Step();
        Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // A frame with the parent inactive must add nothing; the expected list has no update
        // between OnDisable and OnEnable.
        t.Step();
        parent.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable", "C.Update", "C.LateUpdate" }, Calls);
    }

    [Fact]
    public void An_object_created_inactive_awakes_when_first_activated()
    {
        using var t = new TestHost();
        var obj = new GameObject("I");
        // Must come before the component is added, or Awake would run inside AddComponent.
        obj.SetActive(false);
        Calls.Clear();
        AddRecorder(obj, "I");
        t.Step();
        Assert.Empty(Calls);
        obj.SetActive(true);
        // No Step in between: activation itself runs both hooks, and Start is left for a frame.
        Assert.Equal(new[] { "I.Awake", "I.OnEnable" }, Calls);
    }

    [Fact]
    public void A_template_batch_awakes_higher_execution_order_last()
    {
        using var t = new TestHost();
        // Makes the type names used in the template known to the engine.
        t.Engine.Components.Register<Recorder>();
        t.Engine.Components.Register<LateRecorder>();
        var proto = t.Engine.Templates.Parse("""
            { "name": "Root", "components": [ { "type": "LateRecorder", "label": "hint" }, { "type": "Recorder", "label": "root" } ],
              "children": [ { "name": "Child", "components": [ { "type": "Recorder", "label": "child" } ] } ] }
            """, "Batch");
        Calls.Clear();
        t.Engine.Instantiate(proto);
        // The hint is listed first on the root but wakes last, even after the child's component.
        // The whole batch finishes Awake before the first OnEnable, and the labels are already set
        // by then.
        Assert.Equal(new[] { "root.Awake", "child.Awake", "hint.Awake", "root.OnEnable", "child.OnEnable", "hint.OnEnable" }, Calls);
    }

    [Fact]
    public void A_large_mixed_batch_wakes_by_execution_order_and_keeps_its_own_order_within_one()
    {
        using var t = new TestHost();
        t.Engine.Components.Register<Recorder>();
        t.Engine.Components.Register<LateRecorder>();
        // Late where i % 3 is not 1, which mixes 14 late components with 7 plain ones. The size
        // matters: List.Sort uses insertion sort up to 16 items, which keeps equal items in order,
        // so a small batch could pass with an unstable sort.
        var labels = Enumerable.Range(0, 21).Select(i => (Late: i % 3 != 1, Label: $"c{i}")).ToList();
        // In a raw string that starts with $$, double braces hold a value and single ones are
        // plain JSON.
        var components = string.Join(", ", labels.Select(c => $$"""{ "type": "{{(c.Late ? "LateRecorder" : "Recorder")}}", "label": "{{c.Label}}" }"""));
        var proto = t.Engine.Templates.Parse($$"""{ "name": "Root", "components": [ {{components}} ] }""", "Mixed");
        Calls.Clear();
        t.Engine.Instantiate(proto);
        // Plain ones first, c1, c4 up to c19, then the late ones from c0, c2, c3 onwards, both
        // groups in template order.
        var expected = labels.Where(c => !c.Late).Concat(labels.Where(c => c.Late)).Select(c => c.Label + ".Awake");
        Assert.Equal(expected, Calls.Where(c => c.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disabling_a_component_stops_its_hooks_but_not_the_objects_other_components()
    {
        using var t = new TestHost();
        var obj = new GameObject("O");
        var a = AddRecorder(obj, "a");
        AddRecorder(obj, "b");
        t.Step();
        Calls.Clear();
        a.Enabled = false;
        t.Step();
        Assert.Equal(new[] { "a.OnDisable", "b.Update", "b.LateUpdate" }, Calls);
    }

    [Fact]
    public void Destroying_an_object_destroys_its_children_and_detaches_it()
    {
        using var t = new TestHost();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        AddRecorder(child, "C");
        Calls.Clear();
        t.Engine.Destroy(parent);
        // The child's OnDestroy is counted below and must come to one, so neither the second
        // request nor the way through the parent runs it twice.
        t.Engine.Destroy(parent); // a second request is harmless
        t.Step();
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, t.Engine.Scenes.Active.GetRootGameObjects());
        Assert.Equal(1, Calls.Count(c => c == "C.OnDestroy"));
    }

    [Fact]
    public void A_component_that_throws_in_a_hook_is_logged_and_others_still_run()
    {
        using var t = new TestHost();
        // Added before the good recorder, so its Update throws first and would cut the frame short
        // if the exception were not caught.
        new GameObject("Bad").AddComponent<Thrower>();
        var obj = new GameObject("Good");
        AddRecorder(obj, "good");
        Calls.Clear();
        t.Step();
        Assert.Contains("good.Update", Calls);
        Assert.Contains(t.Logs.Entries, e => e.Level == Logging.LogLevel.Exception && e.Message.Contains("boom"));
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_objects_of_type_lists_loaded_objects_in_hierarchy_order()
    {
        using var t = new TestHost();
        var a = AddRecorder(new GameObject("A"), "a");
        var inactive = new GameObject("B");
        var b = AddRecorder(inactive, "b");
        inactive.SetActive(false);
        var persistent = new GameObject("C");
        var c = AddRecorder(persistent, "c");
        t.Engine.DontDestroyOnLoad(persistent);
        // The inactive B is passed over unless asked for, and the object kept across loads is
        // still found, after those of the scene.
        Assert.Equal(new[] { a, c }, t.Engine.FindObjectsOfType<Recorder>());
        Assert.Equal(new[] { a, b, c }, t.Engine.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Component_lookup_finds_interfaces_and_children_in_hierarchy_order()
    {
        using var t = new TestHost();
        var root = new GameObject("R");
        var first = new GameObject("1");
        first.Transform.SetParent(root.Transform);
        var second = new GameObject("2");
        second.Transform.SetParent(root.Transform);
        var deep = new GameObject("1a");
        deep.Transform.SetParent(first.Transform);
        var inDeep = deep.AddComponent<Marker>();
        var inSecond = second.AddComponent<Marker>();
        // The search goes depth first: the marker under "1" is a level deeper than the one on "2"
        // and was parented later, yet it comes first because its branch does.
        Assert.Same(inDeep, root.GetComponentInChildren<IMarker>());
        deep.SetActive(false);
        Assert.Same(inSecond, root.GetComponentInChildren<IMarker>());
        Assert.Same(inDeep, root.GetComponentInChildren<IMarker>(includeInactive: true));
        Assert.Equal(new IMarker[] { inDeep, inSecond }, root.GetComponentsInChildren<IMarker>(includeInactive: true));
    }

    interface IMarker
    {
    }

    sealed class Marker : Component, IMarker
    {
    }

    [Fact]
    public void Updates_keep_their_order_when_many_components_stop_between_frames()
    {
        using var t = new TestHost();
        var recorders = Enumerable.Range(0, 10).Select(i => AddRecorder(new GameObject($"O{i}"), $"r{i}")).ToArray();
        t.Step();
        // Five components switched off, with the one after them on an inactive object, leave gaps
        // throughout the update list; r1, r3, r5 and r7 must close up without changing places.
        for (var i = 0; i < 10; i += 2) recorders[i].Enabled = false;
        recorders[9].GameObject.SetActive(false);
        Calls.Clear();
        t.Step();
        Assert.Equal(["r1.Update", "r3.Update", "r5.Update", "r7.Update"], Calls.Where(c => c.EndsWith(".Update")));
        // Components that come back join the end in the order they were enabled, not at their old
        // places, hence r4, r0, r9 after the four that stayed.
        recorders[4].Enabled = true;
        recorders[0].Enabled = true;
        recorders[9].GameObject.SetActive(true);
        Calls.Clear();
        t.Step();
        Assert.Equal(["r1.Update", "r3.Update", "r5.Update", "r7.Update", "r4.Update", "r0.Update", "r9.Update"], Calls.Where(c => c.EndsWith(".Update")));
    }

    [Fact]
    public void Find_object_of_type_gives_the_first_of_the_list_of_all()
    {
        using var t = new TestHost();
        var inactive = new GameObject("A");
        var a = AddRecorder(inactive, "a");
        inactive.SetActive(false);
        var parent = new GameObject("B");
        var child = new GameObject("BC");
        child.Transform.SetParent(parent.Transform);
        var bc = AddRecorder(child, "bc");
        var persistent = new GameObject("C");
        var c = AddRecorder(persistent, "c");
        t.Engine.DontDestroyOnLoad(persistent);

        // The active recorder on a child of B is found before the one on C, and A is passed over
        // because it is inactive.
        Assert.Same(bc, t.Engine.FindObjectOfType<Recorder>());
        Assert.Same(a, t.Engine.FindObjectOfType<Recorder>(includeInactive: true));
        t.Engine.Destroy(parent);
        // Destruction waits for the end of the frame, so without this step the child's recorder
        // could still be found.
        t.Step();
        Assert.Same(c, t.Engine.FindObjectOfType<Recorder>());
        // Ties the single search to the list search: the result must be the very object at index
        // 0.
        Assert.Same(t.Engine.FindObjectsOfType<Recorder>(includeInactive: true)[0], t.Engine.FindObjectOfType<Recorder>(includeInactive: true));
        // A search with no match gives null and does not throw; this test adds no camera.
        Assert.Null(t.Engine.FindObjectOfType<Platform.Rendering.Camera>());
    }
}
