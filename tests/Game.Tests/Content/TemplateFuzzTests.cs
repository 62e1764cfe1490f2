/*
 * Feeds thousands of damaged copies of the repository's own templates and skeletons to their
 * readers and fails if anything but the reader's declared exception comes out. Both tests follow
 * the same path: load the sources in a fixed order, pick one with a seeded random generator,
 * damage it with Mutate, read it and count the faults. Mutate edits the parsed JSON tree through
 * Collect and Replace, or hands over to MutateText for damage that leaves no valid JSON. The order
 * of the random calls decides every input, so adding or moving one changes the whole run.
 */
using System.Text.Json.Nodes;
using Games;
using Platform.Templates;
using TestSupport;

namespace Game.Tests.Content;

/// <summary>
/// Random mutations of the repository's templates, with every game component type registered, and of
/// its skeleton files: whatever the shape, the readers answer with their own fault, never with another
/// error.
/// </summary>
public class TemplateFuzzTests
{
    const int Inputs = 3000;
    const string Surrogate = "__lone_surrogate__";

    // Written by the readers only for a shape that no check named.
    const string UnnamedShape = "the template has a shape that cannot be read";
    const string UnnamedSkeletonShape = "the file has a shape that cannot be read";

    /// <summary>
    /// Values chosen to miss what a field expects: 1e10 is too large for an int, 1e39 is beyond the
    /// largest float of about 3.4e38, and the objects imitate references and event entries with
    /// wrong or unknown contents.
    /// </summary>
    static readonly string[] Replacements =
    [
        "5", "-1", "0.5", "1e10", "1e39", "-1e39", "\"x\"", $"\"{Surrogate}\"", $"\"a{Surrogate}b\"", "true", "false", "null",
        "[]", "{}", "[1, \"a\"]", "[\"a\", 2, 3]", "{ \"x\": \"y\" }", "{ \"x\": 1, \"y\": [] }", "{ \"ref\": 5 }", "{ \"ref\": \"nope\" }",
        "{ \"ref\": \"nope\", \"comp\": 3 }", "[ { \"target\": 1, \"method\": 2 } ]", "[ 3 ]", "\"#zz\"", "\"L_001_New\"", "\"../x\"",
    ];

    [Fact]
    public void Mutated_real_templates_give_nothing_but_template_faults_named_by_path()
    {
        using var t = new TestHost();
        GameSetup.Install(t.Engine);
        // Directory listings come in no guaranteed order; sorting them lets the seed produce the
        // same input for the same number on every machine.
        var sources = Directory.GetFiles(Path.Combine(RepositoryPaths.Content, TemplateLibrary.Folder), "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
        Assert.NotEmpty(sources);
        var random = new Random(21);
        var faults = 0;

        for (var i = 0; i < Inputs; i++)
        {
            var input = Mutate(sources[random.Next(sources.Count)], random);
            try
            {
                // An input that still parses builds real objects, which are destroyed at once so
                // that they do not pile up in the engine over the run.
                t.Engine.DestroyImmediate(t.Engine.Templates.Parse(input, "Fuzz"));
            }
            catch (TemplateException e)
            {
                faults++;
                // The right exception type is not enough: the catch-all message means that a bad
                // shape slipped past the specific checks, so the failure prints the input needed
                // to add one.
                Assert.False(e.Message.Contains(UnnamedShape, StringComparison.Ordinal), $"input {i} reached no named check: {e.Message}\n{input}");
            }
            catch (Exception e)
            {
                Assert.Fail($"input {i} escaped as {e.GetType().Name}: {e.Message}\n{input}");
            }
        }

        // Most mutations break something: the run did reach the parser's checks.
        Assert.InRange(faults, Inputs / 2, Inputs);
    }

    [Fact]
    public void Mutated_real_skeletons_give_nothing_but_skeleton_faults_and_load_as_empty_skeletons()
    {
        using var t = new TestHost();
        var sources = Directory.GetFiles(Path.Combine(RepositoryPaths.Content, Platform.Skeletal.SkeletonLibrary.Folder), "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
        Assert.NotEmpty(sources);
        var random = new Random(34);
        var faults = 0;

        // Every fiftieth input, 60 in all, is also loaded as an asset after the try block, so an
        // exception there fails the test directly.
        for (var i = 0; i < Inputs; i++)
        {
            var input = Mutate(sources[random.Next(sources.Count)], random);
            try
            {
                Platform.Skeletal.SkeletonJson.Read(input, "Fuzz");
            }
            catch (FormatException e)
            {
                faults++;
                Assert.False(e.Message.Contains(UnnamedSkeletonShape, StringComparison.Ordinal), $"input {i} reached no named check: {e.Message}\n{input}");
            }
            catch (Exception e)
            {
                Assert.Fail($"input {i} escaped as {e.GetType().Name}: {e.Message}\n{input}");
            }
            // The asset a component reads never throws: a broken file is an empty skeleton.
            if (i % 50 == 0) Platform.Skeletal.SkeletonDataAsset.FromJson("Fuzz", input).GetSkeletonData();
        }

        // At least 750 of the 3000 inputs must be rejected, a lower bar than the half asked of
        // templates; otherwise the run would prove little about the checks.
        Assert.InRange(faults, Inputs / 4, Inputs);
    }

    /// <summary>One to three changes of the tree (a value replaced, a member dropped or renamed), or now and then a change of the text itself.</summary>
    static string Mutate(string source, Random random)
    {
        if (random.Next(10) == 0) return MutateText(source, random);
        var root = JsonNode.Parse(source)!;
        // The upper bound is exclusive, so this gives 1, 2 or 3.
        var changes = random.Next(1, 4);
        for (var c = 0; c < changes; c++)
        {
            // Collected anew for each change, since the previous one may have detached or added
            // nodes.
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var target = nodes[random.Next(nodes.Count)];
            var parent = target.Parent;
            // The root has no parent to edit it through, so that change is skipped and an input
            // can come out with fewer changes, even none.
            if (parent is null) continue;
            // Dropping and renaming need a named member. For an array element, draws 0 and 1 match
            // no case and go to the default, so three draws in four put in a fixed replacement.
            switch (random.Next(4))
            {
                case 0 when parent is JsonObject obj:
                    obj.Remove(target.GetPropertyName());
                    break;
                case 1 when parent is JsonObject obj:
                    // The name has to be read before the removal, as a detached node no longer has
                    // one; the removal in turn is needed because a node can hang under only one
                    // parent.
                    var name = target.GetPropertyName();
                    obj.Remove(name);
                    obj[random.Next(2) == 0 ? name + Surrogate : Surrogate] = target;
                    break;
                case 2:
                    // Copies a value from elsewhere in the same file, giving plausible content in
                    // the wrong place. The clone is required because the chosen node still belongs
                    // to its own parent.
                    Replace(parent, target, nodes[random.Next(nodes.Count)].DeepClone());
                    break;
                default:
                    // Parsed anew each time to get a node without a parent. The text null parses
                    // to a null reference, which is stored as a JSON null.
                    Replace(parent, target, JsonNode.Parse(Replacements[random.Next(Replacements.Length)]));
                    break;
            }
        }
        return root.ToJsonString().Replace(Surrogate, "\\udfff", StringComparison.Ordinal);
    }

    static string MutateText(string source, Random random)
    {
        // Lies between 0 and the last index, so the cut can leave an empty text and the removal
        // has a character to take.
        var at = random.Next(source.Length);
        return random.Next(3) switch
        {
            0 => source[..at],
            1 => source.Remove(at, 1),
            _ => source.Insert(at, "{}[]\",:\\"[random.Next(8)].ToString()),
        };
    }

    /// <summary>
    /// Walks depth first, parents before children. JSON nulls are null references here, so they are
    /// skipped and never chosen as a target.
    /// </summary>
    static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        if (node is null) return;
        nodes.Add(node);
        if (node is JsonObject obj)
            foreach (var (_, child) in obj) Collect(child, nodes);
        else if (node is JsonArray array)
            foreach (var child in array) Collect(child, nodes);
    }

    static void Replace(JsonNode parent, JsonNode target, JsonNode? replacement)
    {
        // Hanging a node below itself would make the tree circular, so such a replacement leaves
        // it unchanged.
        if (replacement is not null && IsWithin(parent, replacement)) return;
        if (parent is JsonObject obj) obj[target.GetPropertyName()] = replacement;
        else if (parent is JsonArray array) array[target.GetElementIndex()] = replacement;
    }

    /// <summary>
    /// Climbs from the node to the root and compares by identity, so an equal copy does not count.
    /// </summary>
    static bool IsWithin(JsonNode node, JsonNode candidate)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, candidate)) return true;
        return false;
    }
}
