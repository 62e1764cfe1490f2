using System.Text.Json;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk;

/// <summary>
/// Appends one JSON object per line to a file of the data folder; after a write error, or when
/// something other than a regular file stands in its place, it keeps the records in memory only and
/// says so once.
/// </summary>
public sealed class JsonLinesFile(string? path, string tag)
{
    const string Consequence = "records are kept in memory only";

    bool _writeFailed;
    bool _checked;

    public string? Path { get; } = path;

    public void Append(Action<Utf8JsonWriter> body)
    {
        if (Path is null || _writeFailed) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        if (!_checked)
        {
            _checked = true;
            // Opening a pipe to write would wait for a reader.
            if (!RegularFile.CanAppend(Path, tag, "a records file", Consequence))
            {
                _writeFailed = true;
                return;
            }
        }
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Error($"{tag} Could not write {Path}: {e.Message}; {Consequence}");
        }
    }
}
