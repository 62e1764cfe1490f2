/*
 * Holds SlotNameOrder to the order of .NET's invariant culture, which is the yardstick in each
 * test. The names come from a hand-picked list, from a seeded random generator and from the
 * content's JSON files. AssertCultureOrder compares one pair, and the last test also sorts the
 * whole set both ways.
 */
using Games;
using Platform.Json;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>The slot name order is the invariant culture's order.</summary>
public class SlotNameOrderTests
{
    /// <summary>
    /// Only the culture's result is reduced to its sign, so SlotNameOrder has to return exactly -1,
    /// 0 or 1.
    /// </summary>
    static void AssertCultureOrder(string a, string b) =>
        Assert.True(Math.Sign(StringComparer.InvariantCulture.Compare(a, b)) == SlotNameOrder.Instance.Compare(a, b),
            $"'{a}' vs '{b}': culture {StringComparer.InvariantCulture.Compare(a, b)}, slot order {SlotNameOrder.Instance.Compare(a, b)}");

    /// <summary>
    /// Mixes case, underscores and digits, where a plain ordinal order would differ: ordinal puts
    /// "B" before "a", the culture "a" before "B". The last row adds accents, punctuation, a space
    /// and a digit of another script.
    /// </summary>
    static readonly string[] Tricky =
    [
        "", "a", "A", "b", "B", "Z", "z", "_", "0", "9", "10", "L1", "l1", "L10", "L1a", "L1A", "L1_", "L1_a", "L1a_",
        "L2", "L2_roof", "L2roof", "L2Roof", "L2_Roof", "aB", "Ab", "AB", "ab", "a_b", "ab_", "_ab", "a0", "a_0",
        "abc", "abC", "aBc", "Abc", "ABC", "a1b", "a1B", "A1b", "L3_nose", "L3_Nose2", "head_12_b3", "x0", "Slot",
        "café", "a-b", "a b", "a.b", "L1\u00e9", "\u0663",
    ];

    [Fact]
    public void Tricky_names_are_ordered_as_the_culture_orders_them()
    {
        // Each name meets the others both ways round and also itself, so reversed and equal pairs
        // are covered.
        foreach (var a in Tricky)
            foreach (var b in Tricky) AssertCultureOrder(a, b);
    }

    [Fact]
    public void Random_plain_names_are_ordered_as_the_culture_orders_them()
    {
        const string alphabet = "_0129aAbBlLzZ";
        // The fixed seed gives the same names on each run, so a failure can be repeated.
        var random = new Random(7);
        // The upper bound is exclusive: lengths run from 0 to 6, the empty name included.
        string Name() => new(Enumerable.Range(0, random.Next(0, 7)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
        for (var i = 0; i < 20_000; i++) AssertCultureOrder(Name(), Name());
    }

    [Fact]
    public void Every_object_name_in_the_content_is_ordered_as_the_culture_orders_it()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        void Walk(JsonNode node)
        {
            if (node.ValueKind == JsonNodeKind.Object)
                foreach (var member in node.EnumerateObject())
                {
                    // The walk goes on into the value whether or not a name was taken, so nested
                    // objects are reached.
                    if (member.NameEquals("name") && JsonText.TryGetString(member.Value, out var name)) names.Add(name);
                    Walk(member.Value);
                }
            else if (node.ValueKind == JsonNodeKind.Array)
                foreach (var item in node.EnumerateArray()) Walk(item);
        }
        foreach (var file in Directory.EnumerateFiles(RepositoryPaths.Content, "*.json", SearchOption.AllDirectories))
            Walk(JsonTree.Parse(File.ReadAllBytes(file)));
        // Makes sure that slot names were really gathered; with an empty set the comparisons below
        // would pass without testing anything.
        Assert.Contains("L1", names.Select(n => n.Length >= 2 ? n[..2] : n));
        var byCulture = names.Order(StringComparer.InvariantCulture).ToList();
        Assert.Equal(byCulture, names.Order(SlotNameOrder.Instance));
        // Checking neighbours as well makes a failure name the two names at fault.
        for (var i = 1; i < byCulture.Count; i++) AssertCultureOrder(byCulture[i - 1], byCulture[i]);
    }
}
