/*
 * Reads the skeleton files of the content folder and compares the level table with them, adding
 * what it finds to the shared report. CheckSkeletons first hands each listed address to
 * CheckSkeleton, with one RenderAssets for all of them, and then goes through the table rows
 * itself. A file that cannot be read or has a bad format becomes an error and the loop moves on to
 * the next one, while a level without its preview skeleton gets a warning.
 */
using Platform.Logging;
using Platform.Rendering;
using Platform.Skeletal;
using Platform.Templates;

namespace Games;

public static partial class ContentValidator
{
    /// <summary>
    /// Every skeleton file must read cleanly with all its regions in its atlas, and should have an
    /// animation to preview; a built level (its template exists) should have its preview skeleton.
    /// </summary>
    static void CheckSkeletons(ContentCatalog content, List<SheetLevelData> table, ContentReport report)
    {
        var assets = new RenderAssets(content);
        var sink = new MemoryLogSink();
        Log.Current.AddSink(sink);
        try
        {
            foreach (var address in content.List(SkeletonLibrary.Folder, SkeletonLibrary.Extension)) CheckSkeleton(content, assets, address, report);
        }
        finally
        {
            Log.Current.RemoveSink(sink);
        }
        foreach (var row in table)
        {
            // A level that is not built yet is passed over, so its missing preview gives no
            // warning.
            if (string.IsNullOrEmpty(row.SpineAddress) || content.Resolve(TemplateLibrary.Folder, row.PrefabAddress, ".json") is null) continue;
            if (content.Resolve(SkeletonLibrary.Folder, row.SpineAddress, SkeletonLibrary.Extension) is null)
                report.Warning($"level {row.PrefabAddress}: its preview skeleton {row.SpineAddress} is not in {SkeletonLibrary.Folder}/; its replay preview shows nothing");
        }
    }

    static void CheckSkeleton(ContentCatalog content, RenderAssets assets, string address, ContentReport report)
    {
        var where = $"{SkeletonLibrary.Folder}/{address}{SkeletonLibrary.Extension}";
        try
        {
            var text = File.ReadAllText(content.Resolve(SkeletonLibrary.Folder, address, SkeletonLibrary.Extension)!);
            // The reader asks for a region by atlas and name, joined as atlas[region] for
            // LoadSprite; what it passes to the last callback counts as an error of this file.
            var data = SkeletonJson.Read(text, address, (atlas, region) => assets.LoadSprite($"{atlas}[{region}]"), w => report.Error($"{where}: {w}"));
            if (data.Animations.Count == 0) report.Warning($"{where}: no animation to preview");
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            report.Error($"{where}: {e.Message}");
        }
    }
}
