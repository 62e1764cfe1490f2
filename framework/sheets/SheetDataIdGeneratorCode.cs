/*
 * Builds C# source text for a static class of string constants from a list of sheet ids. The
 * constructor checks and stores its input, and Generate passes it to the static Constants, which
 * other code in the assembly can call directly without those checks.
 */
using System.Text;

namespace Korvo.Sheet;

/// <summary>Build-time tooling: a static class of string constants named and valued like the ids.</summary>
public sealed class SheetDataIdGeneratorCode
{
    readonly string _generatedClassName;
    readonly IReadOnlyList<string> _ids;

    public SheetDataIdGeneratorCode(string generatedClassName, IEnumerable<string> ids)
    {
        if (string.IsNullOrEmpty(generatedClassName)) throw new ArgumentException("The generated class needs a name.", "generatedClassName");
        if (ids is null) throw new ArgumentNullException(nameof(ids), "ids cannot be null!");
        _generatedClassName = generatedClassName;
        // The copy runs a lazy sequence once and keeps later changes to the caller's collection
        // out of Generate.
        _ids = ids.ToList();
    }

    public string Generate() => Constants(_generatedClassName, _ids);

    internal static string Constants(string className, IEnumerable<string> ids)
    {
        var text = new StringBuilder(SheetDataIdGenerator.Header).Append("public static class ").Append(className).Append("\n{\n");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            var name = SheetDataIdGenerator.NoBlanks(id);
            // Ids are compared after NoBlanks, so two that reduce to the same name yield one
            // constant, placed where the first stood.
            if (name.Length == 0 || !seen.Add(name)) continue;
            // Backslashes are doubled before quotes are escaped; the other order would double the
            // backslash just added for a quote.
            text.Append("    public const string ").Append(name).Append(" = \"").Append(name.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append("\";\n");
        }
        return text.Append("}\n").ToString();
    }
}
