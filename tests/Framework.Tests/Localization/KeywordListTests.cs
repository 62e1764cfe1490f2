/*
 * Checks the keyword lists built into the program: that the localization keys match the content
 * sheet, and that a missing or broken list loads as an empty one. The first test reads the real
 * content, while the second writes a small catalogue into a temporary directory and loads from
 * there. Both read the host's log, where a good list leaves no line and an unusable one leaves
 * exactly one.
 */
using System.Text.Json;
using Korvo.Inspector;
using Korvo.Localization;
using Platform.Logging;
using Platform.Templates;
using TestSupport;

namespace Framework.Tests.Localization;

public class KeywordListTests
{
    [Fact]
    public void The_localization_key_list_names_only_ids_of_the_localization_sheet_under_their_sheet()
    {
        using var t = new TestHost();
        // The list is kept after its first use, as the Same check below shows, so it is reset here
        // and again at the end.
        LocalizationKeys.Reset();
        using var sheet = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "sheets", "localization.json")));
        // Maps each sheet name to the set of its ids, for looking up keywords by category.
        var ids = sheet.RootElement.EnumerateObject()
            .ToDictionary(s => s.Name, s => s.Value.EnumerateArray().Select(r => r.GetProperty("Id").GetString()!).ToHashSet());

        var config = LocalizationKeys.Config;

        Assert.NotEmpty(config.categories);
        // A category has to carry the name of a sheet; an unknown name makes the lookup throw and
        // fails the test.
        Assert.All(config.categories, c => Assert.All(c.keywords, k => Assert.Contains(k, ids[c.name])));
        // The ids the code itself asks for are all listed.
        var listed = config.categories.SelectMany(c => c.keywords).ToHashSet();
        Assert.All(new[] { "AdNetworkError", "NotiTitle", "NotiContent", "EarnZindle", "ConsumeZindle", "NotEnoughCurrency" }, id => Assert.Contains(id, listed));
        Assert.Same(config, LocalizationKeys.Config);
        Assert.NotNull(Keywords.Config.categories);
        Assert.Empty(t.Logs.Entries);
        LocalizationKeys.Reset();
        Keywords.Reset();
    }

    /// <summary>
    /// Null entries are dropped but their list is kept, so the second case gives 1 category; a
    /// category with null fields is kept as well and has them filled in.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "[Keywords] no built-in resource 'Config/KeywordsConfig'")]
    [InlineData("{ \"categories\": [ { \"name\": \"Ui\", \"expanded\": true, \"keywords\": [ \"Title\", null ] }, null ] }", 1, null)]
    [InlineData("{ \"categories\": [ { \"name\": null, \"keywords\": null } ] }", 1, null)]
    [InlineData("{ \"categories\": null }", 0, null)]
    [InlineData("{ \"categories\": 3 }", 0, "[Keywords] cannot read the built-in resource 'Config/KeywordsConfig'")]
    [InlineData("not json", 0, "[Keywords] cannot read the built-in resource 'Config/KeywordsConfig'")]
    [InlineData("", 0, "[Keywords] cannot read the built-in resource 'Config/KeywordsConfig'")]
    public void A_missing_or_broken_list_gives_an_empty_one_with_a_log_line(string? json, int categories, string? logged)
    {
        using var t = new TestHost();
        var root = Directory.CreateTempSubdirectory("piecemeal-keywords-").FullName;
        // Null means that no file is written, while empty text writes an empty file; the two give
        // different log lines.
        if (json is not null)
        {
            Directory.CreateDirectory(Path.Combine(root, "resources", "Config"));
            File.WriteAllText(Path.Combine(root, "resources", "Config", "KeywordsConfig.json"), json);
        }

        var config = KeywordsConfigResource.Load(Keywords.ConfigAddress, new ContentCatalog(root));

        Assert.Equal(categories, config.categories.Count);
        // Whatever the input, callers get names and keyword lists that are not null and hold no
        // null keyword.
        Assert.All(config.categories, c => Assert.True(c.name is not null && c.keywords is not null && !c.keywords.Contains(null!)));
        if (logged is null) Assert.Empty(t.Logs.Entries);
        else Assert.StartsWith(logged, Assert.Single(t.Logs.Entries).Message);
        Directory.Delete(root, recursive: true);
    }
}
