/*
 * Parses JSON templates into prototype objects, instantiates them, and checks the bound fields,
 * references and event calls on the nested Widget component. Prepare registers Widget and comes
 * before any parsing, because a component type is looked up by its registered name. Parse reports
 * faults by throwing TemplateException, while TryLoad logs them and gives null. The tests that use
 * files write below "templates" in a fresh content folder and address a file by its relative path
 * without ".json".
 */
using System.Numerics;
using Platform;
using Platform.Templates;
using TestSupport;

namespace Platform.Tests;

public class TemplateTests
{
    /// <summary>
    /// A template gives the member's name, such as "On"; a name that is not a member is reported as
    /// a fault.
    /// </summary>
    public enum Mode
    {
        Off,
        On,
    }

    /// <summary>
    /// Plain data with no identity of its own: an instance gets its own Entry objects, holding the
    /// values of the object it was copied from.
    /// </summary>
    [Serializable]
    public sealed class Entry
    {
        public string key = "";
        public int count;
    }

    /// <summary>
    /// Offers the binder a field of each kind these tests need. Public fields and those marked
    /// SerializeField can be named in a template, and the same values are carried over when an
    /// object is instantiated.
    /// </summary>
    sealed class Widget : Component
    {
        public int number;
        public float speed;
        public string label = "";
        public Mode mode;
        public Vector3 offset;
        public Color tint;
        public GameObject? target;
        public Transform? anchor;
        public Widget? partner;
        public List<Widget> peers = new();
        public Entry[] entries = [];
        public ConfigurableEvent onDone = new();
        public Type? kind;
        /// <summary>
        /// Private but marked, so the template may set it under its exact name, "_secret".
        /// </summary>
        [SerializeField] int _secret;
        /// <summary>
        /// Private and unmarked: a template that names it gets "unknown field", and a copy starts
        /// at 0 whatever the source holds.
        /// </summary>
        int _runtime;
        public readonly List<int> created = new();

        public int Secret => _secret;
        public int Runtime
        {
            get => _runtime;
            set => _runtime = value;
        }

        /// <summary>
        /// Counts the effect of event calls: Ping adds 1 and Add adds its argument, so the order of
        /// the calls does not matter.
        /// </summary>
        public int Pinged { get; private set; }

        /// <summary>
        /// The attribute is what lets a template name this method in an event; being public is not
        /// enough, as NotCallable shows.
        /// </summary>
        [Callable]
        public void Ping() => Pinged++;

        [Callable]
        public void Add(int amount) => Pinged += amount;

        public void NotCallable() => Pinged = -1;
    }

    /// <summary>
    /// Has to run before a template with a Widget is parsed, or its type would be reported as
    /// unknown, like 'Nope' below.
    /// </summary>
    static Engine Prepare(TestHost t)
    {
        t.Engine.Components.Register<Widget>();
        return t.Engine;
    }

    /// <summary>
    /// The root refers to "child" before that object appears in the text, so references must be
    /// resolved after the whole tree is read. The same { "ref": "child" } gives a GameObject, a
    /// Transform or a Widget, depending on the field's type. The child is inactive and its Widget
    /// disabled, to show that both flags reach the copies.
    /// </summary>
    const string Tree = """
        {
          "id": "root", "name": "Root",
          "transform": { "position": [1, 2, 0], "rotation": 90, "scale": 2 },
          "components": [ {
            "type": "Widget", "number": 4, "speed": 1.5, "label": "hello", "mode": "On",
            "offset": [1, 2, 3], "tint": "#FF800080", "target": { "ref": "child" },
            "anchor": { "ref": "child" }, "partner": { "ref": "child", "comp": "Widget" },
            "peers": [ { "ref": "child" }, { "ref": "root" } ],
            "entries": [ { "key": "a", "count": 2 } ],
            "onDone": [ { "target": { "ref": "child", "comp": "Widget" }, "method": "Ping" },
                        { "target": { "ref": "child" }, "method": "Add", "arg": 5 } ],
            "kind": "Widget", "_secret": 9
          } ],
          "children": [ { "id": "child", "name": "Child", "active": false, "components": [ { "type": "Widget", "enabled": false } ] } ]
        }
        """;

    [Fact]
    public void A_template_binds_fields_and_references_and_instances_point_at_their_own_copies()
    {
        using var t = new TestHost();
        var engine = Prepare(t);
        var proto = engine.Templates.Parse(Tree, "Tree");
        // A prototype belongs to no scene and is not active, so it serves as a source for copies
        // without taking part in the game.
        Assert.Null(proto.Scene);
        Assert.False(proto.ActiveInHierarchy);

        var copy = engine.Instantiate(proto, new Vector3(5, 5, 0), Quaternion.Identity);
        var w = copy.GetComponent<Widget>()!;
        var child = copy.Transform.Find("Child")!.GameObject;
        var childWidget = child.GetComponent<Widget>()!;
        Assert.Equal((4, 1.5f, "hello", Mode.On, 9), (w.number, w.speed, w.label, w.mode, w.Secret));
        Assert.Equal(new Vector3(1, 2, 3), w.offset);
        // The digits of "#FF800080" are read as red, green, blue, alpha: FF is 1, 80 is 128/255,
        // 00 is 0, and the last 80 is an alpha of 128/255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), w.tint);
        // References inside the tree must lead to the copy's own child and not back into the
        // prototype.
        Assert.Same(child, w.target);
        Assert.Same(child.Transform, w.anchor);
        Assert.Same(childWidget, w.partner);
        Assert.Equal(new[] { childWidget, w }, w.peers);
        Assert.Equal("a", w.entries[0].key);
        Assert.Equal(typeof(Widget), w.kind);
        Assert.False(child.ActiveSelf);
        Assert.False(childWidget.Enabled);
        // The position passed to Instantiate replaces the template's [1, 2, 0], while the scale is
        // kept; the single number 2 applies to the three axes.
        Assert.Equal(new Vector3(5, 5, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);

        // Ping adds 1 and Add adds 5, which makes 6. The calls go through although the child is
        // inactive and its Widget disabled.
        w.onDone.Invoke();
        Assert.Equal(6, childWidget.Pinged);

        // A second copy has its own data: lists, plain records and run-time fields are not shared.
        w.Runtime = 42;
        w.entries[0].count = 100;
        // Copies the live object, not the prototype, so the changed count of 100 comes along,
        // while the unmarked run-time field falls back to 0.
        var second = engine.Instantiate(copy);
        var w2 = second.GetComponent<Widget>()!;
        Assert.Equal(0, w2.Runtime);
        Assert.Equal(100, w2.entries[0].count);
        Assert.NotSame(w.entries[0], w2.entries[0]);
        Assert.NotSame(w.peers, w2.peers);
        Assert.Same(second.Transform.Find("Child")!.GameObject, w2.target);
    }

    /// <summary>
    /// An expected text starts with the object's path, then the component type in brackets and the
    /// field, as in "R/C (Widget).target". If the name itself is invalid, the root goes by the name
    /// given to Parse, and a child by "GameObject". 'System.IO.File' exists in the runtime but is
    /// refused, so a template can't reach arbitrary types. In the NotCallable row "id" comes after
    /// the components that refer to it.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "Nope" } ] }""", "R: unknown component type 'Nope'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "bogus": 1 } ] }""", "R (Widget): unknown field 'bogus'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "_runtime": 1 } ] }""", "R (Widget): unknown field '_runtime'")]
    [InlineData("""{ "name": "R", "children": [ { "name": "C", "components": [ { "type": "Widget", "target": { "ref": "gone" } } ] } ] }""", "R/C (Widget).target: reference 'gone' not found")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "onDone": [ { "target": { "ref": "r" }, "method": "NotCallable" } ] } ], "id": "r" }""", "R (Widget).onDone: 'NotCallable' is not a callable operation of Widget")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "mode": "Maybe" } ] }""", "R (Widget).mode: 'Maybe' is not a value of Mode")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "kind": "System.IO.File" } ] }""", "R (Widget).kind: unknown class 'System.IO.File'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "target": "Missing_Template" } ] }""", "R (Widget).target: Missing_Template: template not found")]
    [InlineData("""{ "name": "R", "colour": 1 }""", "R: unknown object property 'colour'")]
    [InlineData("""{ "name": "R", "id": 5 }""", "R: \"id\" must be a text, not 5")]
    [InlineData("""{ "name": "R", "tag": 3 }""", "R: \"tag\" must be a text, not 3")]
    [InlineData("""{ "name": "R", "layer": "x" }""", "R: \"layer\" must be a whole number from 0 to 31, not a text")]
    [InlineData("""{ "name": "R", "layer": 1e10 }""", "R: \"layer\" must be a whole number from 0 to 31, not 1e10")]
    [InlineData("""{ "name": "R", "active": "yes" }""", "R: \"active\" must be true or false, not a text")]
    [InlineData("""{ "name": "R", "components": { "type": "Widget" } }""", "R: \"components\" must be a list, not an object")]
    [InlineData("""{ "name": "R", "children": "C" }""", "R: \"children\" must be a list, not a text")]
    [InlineData("""{ "name": "R", "components": [ 3 ] }""", "R: components[0] must be an object, not 3")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A" }, [] ] }""", "R: children[1] must be an object, not a list")]
    [InlineData("""{ "name": "R", "children": [ { "name": "C", "template": 7 } ] }""", "R/C: \"template\" must be a template address, not 7")]
    [InlineData("""{ "name": "R", "rect": [ 1, 2 ] }""", "R: \"rect\" must be an object, not a list")]
    [InlineData("""{ "name": "R", "transform": 3 }""", "R: \"transform\" must be an object, not 3")]
    [InlineData("""{ "name": "R", "transform": { "position": [ 1, "a", 0 ] } }""", "R.transform.position[1]: a text is not a finite number")]
    [InlineData("""{ "name": "R", "rect": { "sizeDelta": { "x": 1, "y": [] } } }""", "R.rect.sizeDelta.y: a list is not a finite number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "offset": [ 1, "b" ] } ] }""", "R (Widget).offset[1]: a text is not a finite number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "speed": 1e39 } ] }""", "R (Widget).speed: 1e39 is not a finite number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "onDone": [ 5 ] } ] }""", "R (Widget).onDone[0]: a call must be an object, not 5")]
    [InlineData("""{ "name": "R", "id": "r", "components": [ { "type": "Widget", "onDone": [ { "target": { "ref": "r" }, "method": 3 } ] } ] }""", "R (Widget).onDone[0]: \"method\" must be a text, not 3")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "target": { "ref": 4 } } ] }""", "R (Widget).target: \"ref\" must be a text, not 4")]
    [InlineData("""{ "name": "R\udfff" }""", "Broken: \"name\" is not valid text")]
    [InlineData("""{ "name": "R", "children": [ { "name": "\udfff" } ] }""", "R/GameObject: \"name\" is not valid text")]
    [InlineData("""{ "name": "R", "\udfff": 1 }""", "R: a property name is not valid text")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget", "label": "a\udfff" } ] }""", "R (Widget).label: is not valid text")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Widget\udfff" } ] }""", "R: a component without \"type\"")]
    public void Faults_are_reported_by_the_objects_path(string json, string expected)
    {
        using var t = new TestHost(useRepositoryContent: false);
        Prepare(t);
        var e = Assert.Throws<TemplateException>(() => t.Engine.Templates.Parse(json, "Broken"));
        // Splits the message because it can hold several faults, one to a line. Contains on the
        // array needs a full line to match, so the wording is checked exactly.
        Assert.Contains(expected, e.Message.Split(Environment.NewLine));
    }

    [Fact]
    public void Templates_load_by_safe_address_from_the_content_folder_and_are_cached()
    {
        using var t = new TestHost(useRepositoryContent: false, contentFolder: Directory.CreateTempSubdirectory().FullName);
        var engine = Prepare(t);
        var folder = Path.Combine(engine.Content.Root, "templates", "Icon");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Box.json"), """{ "name": "Box", "components": [ { "type": "Widget", "number": 3 } ] }""");
        File.WriteAllText(Path.Combine(engine.Content.Root, "templates", "Holder.json"),
            """{ "name": "Holder", "components": [ { "type": "Widget", "target": "Icon/Box" } ], "children": [ { "template": "Icon/Box", "name": "Inner" } ] }""");
        // Holder uses Icon/Box in two ways: as a reference in a field and as the template of a
        // child.
        var holder = engine.Templates.Instantiate("Holder");
        // A field that names a template by address gets the cached prototype itself, even in an
        // instance, whereas references within the tree are redirected to the copy.
        Assert.Same(engine.Templates.Load("Icon/Box"), holder.GetComponent<Widget>()!.target);
        // The nested child takes the new name "Inner" but keeps the number 3 from Icon/Box.
        Assert.Equal(3, holder.Transform.Find("Inner")!.GameObject.GetComponent<Widget>()!.number);
        Assert.Same(engine.Templates.Load("Holder"), engine.Templates.Load("Holder"));
        // The address is refused for its form, so the log speaks of an invalid address and not of
        // a missing file.
        Assert.Null(engine.Templates.TryLoad("../secrets"));
        Assert.True(t.Logs.Contains(Logging.LogLevel.Error, "[Template] '../secrets' is not a valid template address"));
    }

    [Fact]
    public void Template_files_are_read_as_UTF_8_with_or_without_a_byte_order_mark()
    {
        using var t = new TestHost(useRepositoryContent: false, contentFolder: Directory.CreateTempSubdirectory().FullName);
        var engine = Prepare(t);
        var folder = Path.Combine(engine.Content.Root, "templates");
        Directory.CreateDirectory(folder);
        // The name holds characters outside ASCII, so decoding with the wrong encoding would
        // change it.
        const string json = """{ "name": "Café ☕", "components": [ { "type": "Widget", "number": 7 } ] }""";
        // This file starts with the bytes EF BB BF, which are not JSON and must be skipped before
        // parsing.
        File.WriteAllText(Path.Combine(folder, "Marked.json"), json, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        File.WriteAllText(Path.Combine(folder, "Plain.json"), json, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        foreach (var address in new[] { "Marked", "Plain" })
        {
            var prototype = engine.Templates.Load(address);
            Assert.Equal("Café ☕", prototype.Name);
            Assert.Equal(7, prototype.GetComponent<Widget>()!.number);
        }
    }

    [Fact]
    public void A_malformed_template_file_is_logged_by_TryLoad_and_never_escapes_as_another_error()
    {
        using var t = new TestHost(useRepositoryContent: false, contentFolder: Directory.CreateTempSubdirectory().FullName);
        var engine = Prepare(t);
        Directory.CreateDirectory(Path.Combine(engine.Content.Root, "templates"));
        // Two faults at different depths, to show that reading goes on after the first one.
        File.WriteAllText(Path.Combine(engine.Content.Root, "templates", "Bad.json"), """{ "name": "Bad", "layer": "x", "children": [ { "name": "C", "components": [ { "type": "Widget", "entries": [ 1 ] } ] } ] }""");
        File.WriteAllText(Path.Combine(engine.Content.Root, "templates", "Holder.json"), """{ "name": "Holder", "children": [ { "template": "Bad" } ] }""");

        // The faults lie in a nested template, yet the outer load answers null. A single log entry
        // carries both, with paths that start at "Bad", the template to be corrected.
        Assert.Null(engine.Templates.TryLoad("Holder"));

        var logged = Assert.Single(t.Logs.Messages(Logging.LogLevel.Error));
        Assert.Contains("Bad: \"layer\" must be a whole number from 0 to 31, not a text", logged, StringComparison.Ordinal);
        Assert.Contains("Bad/C (Widget).entries[0]", logged, StringComparison.Ordinal);
    }

    /// <summary>
    /// Accepted are ASCII names with digits, underscores and brackets, joined by single slashes.
    /// Refused are "..", empty segments, a slash at either end, spaces, backslashes and letters
    /// outside ASCII. The "a\n" row matters because a regular expression ending in $ would also
    /// match before a final line break.
    /// </summary>
    [Theory]
    [InlineData("L_001_New", true)]
    [InlineData("Icon/L_001_New_Lock", true)]
    [InlineData("Atlas[3]", true)]
    [InlineData("../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a//b", false)]
    [InlineData("a/", false)]
    [InlineData("a b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a\n", false)]
    [InlineData("", false)]
    [InlineData("/", false)]
    [InlineData("L_001_é", false)]
    public void Only_safe_addresses_are_accepted(string address, bool valid) => Assert.Equal(valid, ContentCatalog.IsValidAddress(address));
}
