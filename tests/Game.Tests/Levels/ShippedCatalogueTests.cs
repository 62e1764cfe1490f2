/*
 * Compares three lists of level addresses that have to agree, the built-in LevelPlayOrder and the
 * sheets for the level table and the level order, and looks for a template file behind each order
 * entry. The offenders of a check go to None, so a failure names the levels at fault.
 */
using System.Text.Json.Nodes;
using Games;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>The shipped content and the built-in play order agree on every level.</summary>
public class ShippedCatalogueTests
{
    static JsonArray Sheet(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "sheets", GameSheets.Address + ".json")))![name]!.AsArray();

    /// <summary>
    /// A row without an address becomes an empty text and is not dropped, so it still takes part in
    /// the comparisons.
    /// </summary>
    static List<string> Addresses(JsonArray rows) =>
        rows.Select(r => (string?)r![nameof(SheetLevelData.PrefabAddress)] ?? "").ToList();

    static void None(IEnumerable<string> found, string what)
    {
        var list = found.ToList();
        Assert.True(list.Count == 0, $"{what}: {string.Join(", ", list)}");
    }

    [Fact]
    public void Every_order_entry_has_a_template_and_a_table_row_and_every_table_row_an_order_entry()
    {
        var rows = Sheet(GameSheets.LevelTable);
        var table = Addresses(rows);
        var order = LevelPlayOrder.Addresses;

        None(order.Where(a => !File.Exists(Path.Combine(RepositoryPaths.Content, "templates", a + ".json"))), "order entries without a template");
        None(order.Except(table), "order entries without a table row");
        None(table.Except(order), "table rows without an order entry");
        // Except works on sets and would hide a repeated address, so duplicates need a check of
        // their own.
        None(table.GroupBy(a => a).Where(g => g.Count() > 1).Select(g => g.Key), "addresses with more than one table row");
        None(rows.Where(r => (int)r![nameof(SheetLevelData.Target)]! <= 0).Select(r => (string)r![nameof(SheetLevelData.PrefabAddress)]!), "rows without a target");
        // Here the sequence counts too, entry by entry.
        Assert.Equal(order, Addresses(Sheet(GameSheets.LevelOrder)));
    }
}
