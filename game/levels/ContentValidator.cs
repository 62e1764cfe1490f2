/*
 * Runs the content checks in sequence over one folder and collects their errors and warnings in a
 * single ContentReport. ReadGameSheet supplies the level table and the order rows; the addresses
 * CheckLevelTable accepts are then what the order rows and the built-in play order are compared
 * with. CheckLocalization must run before CheckTargets, which needs its texts while it parses the
 * template of each row and passes the JSON root to the slot, asset, target point and content pass
 * checks. A finding does not end the run, except for a missing content folder.
 */
using System.Text.Json;
using Korvo.Localization;
using Korvo.Sheet;
using MechanicBars;
using Platform.Audio;
using Platform.Logging;
using Platform.Templates;

namespace Games;

/// <summary>
/// Checks the game's content folder: the built-in play order, the level table and the sheet
/// "Level", level templates, level music, skeletons and the localization texts the game looks up.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>
    /// The names a table row's Sound may hold, compared with case; CheckLevelTable also looks the
    /// name up in the sound catalogue.
    /// </summary>
    public static readonly IReadOnlyList<string> LevelMusic = ["BgMusic1", "BgMusic2", "BgMusic3", "BgMusic4"];

    public static ContentReport Validate(string contentDir)
    {
        var report = new ContentReport();
        if (!Directory.Exists(contentDir))
        {
            report.Error($"content folder {contentDir} does not exist");
            return report;
        }
        var content = new ContentCatalog(contentDir);
        CheckPlayOrder(report);
        var (table, order) = ReadGameSheet(content, report);
        var addresses = CheckLevelTable(content, table, report);
        CheckOrderRows(order, addresses, report);
        // The set holds valid addresses only, so a play order level whose table row has an invalid
        // address is reported here as well.
        foreach (var address in LevelPlayOrder.Addresses)
            if (!addresses.Contains(address)) report.Error($"play order: {address} has no row in the level table");
        CheckTemplates(content, report);
        var texts = CheckLocalization(content, report);
        CheckTargets(content, table, texts, report);
        CheckSkeletons(content, table, report);
        CheckTemplateParsing(contentDir, report);
        return report;
    }

    static void CheckPlayOrder(ContentReport report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var address in LevelPlayOrder.Addresses)
        {
            if (!ContentCatalog.IsValidAddress(address)) report.Error($"play order: '{address}' is not a valid address");
            // Add returns false for an address already seen, so one that is listed three times
            // gives two errors.
            if (!seen.Add(address)) report.Error($"play order: {address} occurs twice");
        }
    }

    /// <summary>Both sheets as the game reads them; every line the sheet reader logs is an error here.</summary>
    static (List<SheetLevelData> Table, List<SheetLevelOrderData> Order) ReadGameSheet(ContentCatalog content, ContentReport report)
    {
        var file = content.Resolve(Korvo.Sheet.SheetAssetLoader.Folder, GameSheets.Address, Korvo.Sheet.SheetAssetLoader.Extension);
        if (file is null)
        {
            report.Error($"sheets/{GameSheets.Address}.json is missing");
            // Empty lists let the remaining checks run; the play order addresses are then also
            // reported as having no row in the level table.
            return ([], []);
        }
        // The sink gathers what is logged during Load and Init, which is how the sheet reader's
        // complaints reach the report. The finally takes it off even when loading throws, so later
        // messages do not land in it.
        var sink = new MemoryLogSink();
        Log.Current.AddSink(sink);
        List<SheetLevelData> table;
        List<SheetLevelOrderData> order;
        try
        {
            var asset = GameSheets.Load(new SheetAssetLoader(content));
            asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
            table = asset.GetSheet<SheetLevelData>();
            order = asset.GetSheet<SheetLevelOrderData>();
        }
        finally
        {
            Log.Current.RemoveSink(sink);
        }
        foreach (var entry in sink.Entries)
            if (entry.Level >= LogLevel.Warning) report.Error($"{GameSheets.Address}: {entry.Message}");
        // This works on the raw file because the parsed rows no longer hold the mechanic name as
        // it was written.
        CheckMechanicNames(file, report);
        return (table, order);
    }

    // The sheet reader turns an unknown mechanic name into the first mechanic without a word.
    static void CheckMechanicNames(string file, ContentReport report)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!document.RootElement.TryGetProperty(GameSheets.LevelTable, out var rows) || rows.ValueKind != JsonValueKind.Array) return;
            foreach (var row in rows.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty(nameof(SheetLevelData.Mechanic), out var cell)) continue;
                // A cell that is not a string is compared by its raw text: the number 2 becomes
                // "2" and is reported, while the string "draw" passes because case is ignored.
                var name = cell.ValueKind == JsonValueKind.String ? cell.GetString() : cell.GetRawText();
                if (!Enum.GetNames<MechanicType>().Any(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase)))
                    report.Error($"{GameSheets.LevelTable}: '{name}' is not a mechanic ({string.Join(", ", Enum.GetNames<MechanicType>())})");
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            report.Error($"sheets/{GameSheets.Address}.json cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Gives the valid template addresses of the table without duplicates; CheckOrderRows and the
    /// play order comparison take this set as the levels the table has.
    /// </summary>
    static HashSet<string> CheckLevelTable(ContentCatalog content, List<SheetLevelData> table, ContentReport report)
    {
        var addresses = new HashSet<string>(StringComparer.Ordinal);
        var sounds = SoundCatalog.Load(content);
        foreach (var row in table)
        {
            var where = $"{GameSheets.LevelTable} row '{row.Id}'";
            if (string.IsNullOrEmpty(row.Id)) report.Error($"{where}: no Id");
            if (!ContentCatalog.IsValidAddress(row.PrefabAddress)) report.Error($"{where}: '{row.PrefabAddress}' is not a valid template address");
            else if (!addresses.Add(row.PrefabAddress)) report.Error($"{where}: the template address {row.PrefabAddress} is already in the table");
            if (!string.IsNullOrEmpty(row.SpineAddress) && !ContentCatalog.IsValidAddress(row.SpineAddress))
                report.Error($"{where}: '{row.SpineAddress}' is not a valid skeleton address");
            if (!LevelMusic.Contains(row.Sound)) report.Error($"{where}: the music '{row.Sound}' is none of {string.Join(", ", LevelMusic)}");
            else if (!sounds.TryGet(row.Sound, out _)) report.Error($"{where}: the music {row.Sound} is not in sounds/{SoundCatalog.Address}.json");
            // Zero passes here; CheckTargets later compares the target with the slot count when
            // the template exists.
            if (row.Target < 0) report.Error($"{where}: the target {row.Target} is negative");
        }
        return addresses;
    }

    static void CheckOrderRows(List<SheetLevelOrderData> order, HashSet<string> addresses, ContentReport report)
    {
        if (order.Count == 0) report.Warning($"sheet {GameSheets.LevelOrder} is empty: an empty \"level_prod\" gives no levels");
        foreach (var row in order)
        {
            if (!ContentCatalog.IsValidAddress(row.PrefabAddress)) report.Error($"{GameSheets.LevelOrder} row '{row.Id}': '{row.PrefabAddress}' is not a valid template address");
            else if (!addresses.Contains(row.PrefabAddress)) report.Error($"{GameSheets.LevelOrder} row '{row.Id}': {row.PrefabAddress} has no row in the level table");
        }
    }

    /// <summary>
    /// Every level of the play order needs its template. Levels are built by more than one hand at a
    /// time, so a missing one is a warning; one before the last built level is a gap the player would
    /// hit, and its warning says so.
    /// </summary>
    static void CheckTemplates(ContentCatalog content, ContentReport report)
    {
        var addresses = LevelPlayOrder.Addresses;
        var exists = addresses.Select(a => content.Resolve(TemplateLibrary.Folder, a, ".json") is not null).ToList();
        // The index of the last built level, or -1 when none is built, in which case no message
        // speaks of a gap. With built levels at 0 and 2 out of four, last is 2: level 1 is
        // reported as a gap and level 3 as plainly missing.
        var last = exists.LastIndexOf(true);
        for (var i = 0; i < addresses.Count; i++)
        {
            if (exists[i]) continue;
            var message = $"missing template: {TemplateLibrary.Folder}/{addresses[i]}.json";
            report.Warning(i < last ? message + $" (a gap: {addresses[last]}, later in the play order, is built)" : message);
        }
    }

    /// <summary>A level's target is the number of its slots: template objects named with a phase prefix "L1" to "L9".</summary>
    static void CheckTargets(ContentCatalog content, List<SheetLevelData> table, IReadOnlyDictionary<string, LocalizationData> texts, ContentReport report)
    {
        foreach (var row in table)
        {
            // A row whose template does not resolve is skipped without a message here;
            // CheckTemplates warns of it if the level is in the play order.
            if (content.Resolve(TemplateLibrary.Folder, row.PrefabAddress, ".json") is not { } file) continue;
            int slots;
            try
            {
                // The checks have to run inside this block: the elements handed to them belong to
                // the document and cannot be read once it is disposed.
                using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                slots = CountSlots(document.RootElement);
                CheckSlots(document.RootElement, row.PrefabAddress, report);
                CheckLevelAssets(content, row, document.RootElement, texts, report);
                CheckTargetPoints(document.RootElement, row.PrefabAddress, report);
                CheckContentPass(document.RootElement, row.PrefabAddress, report);
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                // After a failed read there is no slot count, so the comparison with the target is
                // skipped. What the checks reported before the failure stays in the report.
                report.Error($"{TemplateLibrary.Folder}/{row.PrefabAddress}.json cannot be read: {e.Message}");
                continue;
            }
            if (slots != row.Target)
                report.Error($"{GameSheets.LevelTable} row '{row.Id}': the target {row.Target} is not the {slots} slot(s) of the template {row.PrefabAddress}");
        }
    }

    /// <summary>
    /// CountSlots and CollectSlots share this test, so both see the same slots. CheckSlots reads
    /// the first two characters of an accepted name, so a name shorter than that must not pass.
    /// </summary>
    public static bool IsSlotName(string? name) => SlotNames.HasPhasePrefix(name);

    /// <summary>
    /// Counts the node itself and everything below it, slots inside slots included: a root with
    /// children L1a and L1b, where L1b holds L2a, gives 3. A node that is not an object counts as
    /// 0.
    /// </summary>
    static int CountSlots(JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object) return 0;
        var count = node.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && IsSlotName(name.GetString()) ? 1 : 0;
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) count += CountSlots(child);
        return count;
    }

    /// <summary>The texts the game looks up exist; gives every text of the sheet by id.</summary>
    static Dictionary<string, LocalizationData> CheckLocalization(ContentCatalog content, ContentReport report)
    {
        const string address = "localization";
        var texts = new Dictionary<string, LocalizationData>(StringComparer.Ordinal);
        if (content.Resolve(Korvo.Sheet.SheetAssetLoader.Folder, address, Korvo.Sheet.SheetAssetLoader.Extension) is null)
        {
            report.Error($"sheets/{address}.json is missing");
            // With no texts to find, CheckLevelAssets will also report the text ids that the
            // templates' labels look up.
            return texts;
        }
        var asset = new SheetAssetLoader(content).Load(address, typeof(LocalizationData));
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        // The rows of all the sheets go into one lookup; when an id occurs more than once, TryAdd
        // keeps the first row.
        foreach (var sheet in asset.GetAllSheets<LocalizationData>())
            foreach (var row in sheet)
                texts.TryAdd(row.Id, row);
        // Besides the fixed ids, each play order address adds the id that WinText makes from it,
        // so a new level in the play order needs its own text.
        var used = TextId.All.Concat(LevelPlayOrder.Addresses.Select(TextId.WinText));
        foreach (var id in used)
        {
            if (!texts.TryGetValue(id, out var row)) report.Error($"localization: the text id {id} is missing");
            else if (string.IsNullOrEmpty(row.English)) report.Warning($"localization: the text id {id} has no English text");
        }
        return texts;
    }
}
