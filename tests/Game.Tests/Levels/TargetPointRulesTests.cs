/*
 * Builds a one-slot level as JSON, adds a holder with target points and a Delete or Draw component
 * that refers to it, and runs the content validator over the folder. A point's depth is the
 * holder's depth plus its own, since the points are the holder's children. The cases vary box,
 * holder and point depths and list the points that must be refused.
 */
using System.Numerics;
using static System.FormattableString;
using System.Text.Json.Nodes;
using Games;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>The content check that refuses erase and draw target points that could never be reached.</summary>
public class TargetPointRulesTests : IDisposable
{
    readonly LevelContentFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>A one-slot level whose script holds the mechanic; its points hang under a holder at <paramref name="holderDepth"/>.</summary>
    List<string> Errors(string mechanic, string? boxSize, float holderDepth, params float[] pointDepths)
    {
        var level = JsonNode.Parse(LevelTemplateWriter.Write(new LevelLayout("L_001_New", "Board", new Vector2(100, 100),
            [new SlotLayout("L1a", "Levels/L1a", Vector2.Zero, new Vector2(10, 10))], SlotScript.Pop)))!.AsObject();
        var points = new JsonArray(pointDepths.Select((z, i) => (JsonNode)JsonNode.Parse(Invariant($$"""{ "name": "P{{i + 1}}", "transform": { "position": [0, 0, {{z}}] } }"""))!).ToArray());
        // A null box leaves the property out of the JSON, so the mechanic's default size is what
        // gets checked.
        var box = boxSize is null ? "" : $""", "checkBoxSize": {boxSize}""";
        var holder = JsonNode.Parse(Invariant($$"""{ "id": "holder", "name": "Holder", "transform": { "position": [0, 0, {{holderDepth}}] } }"""))!;
        holder["children"] = points;
        level["children"]!.AsArray().Add(holder);
        level["children"]!.AsArray().Add(JsonNode.Parse($$"""{ "name": "Rub", "components": [ { "type": "{{mechanic}}", "pointRoot": { "ref": "holder" }{{box}} } ] }"""));
        content.Level(level.ToJsonString(), 1);
        // Errors from other content rules are dropped, so they can't upset the count in the test.
        return ContentValidator.Validate(content.Root).Errors.Where(e => e.Contains("target point", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// A point passes when its summed depth lies within half the box depth of 0: with a depth of 1,
    /// 0.5 passes and 0.6 fails, and so does 0.2 under a holder at 0.4. A box of two numbers has no
    /// depth, so 0.1 already fails.
    /// </summary>
    [Theory]
    [InlineData("Delete", "[1, 1, 1]", 0f, new[] { 0f, 0.5f, -0.5f }, new string[0])]
    [InlineData("Delete", "[1, 1, 1]", 0f, new[] { 0f, 0.6f }, new[] { "P2" })]
    [InlineData("Delete", "[1, 1, 1]", 0.4f, new[] { 0f, 0.2f }, new[] { "P2" })]
    [InlineData("Delete", "[1, 1]", 0f, new[] { 0f, 0.1f }, new[] { "P2" })]
    [InlineData("Delete", null, 0f, new[] { 0.01f }, new[] { "P1" })]
    [InlineData("Draw", null, 0f, new[] { 1f, -1f }, new string[0])]
    [InlineData("Draw", null, -1.5f, new[] { 0f, 1f }, new[] { "P1" })]
    [InlineData("Draw", "[2, 2, 4]", 0f, new[] { 1.9f, -2.1f }, new[] { "P2" })]
    public void A_target_point_whose_box_does_not_reach_depth_0_is_an_error(string mechanic, string? boxSize, float holderDepth, float[] depths, string[] refused)
    {
        using var t = new TestHost();

        var errors = Errors(mechanic, boxSize, holderDepth, depths);

        // Zip stops at the shorter list, so a missing or extra error would go unnoticed without
        // this count.
        Assert.Equal(refused.Length, errors.Count);
        foreach (var (error, name) in errors.Zip(refused))
        {
            Assert.StartsWith($"templates/L_001_New.json: the target point {name} of the {mechanic} on Rub is at depth ", error);
            Assert.EndsWith("so it can never be reached", error);
        }
    }
}
