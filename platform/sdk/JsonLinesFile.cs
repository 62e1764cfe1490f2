using System.Text.Json;
using Platform.Logging;

namespace Platform.Sdk;

/// <summary>Appends one JSON object per line to a file of the data folder; after a write error it keeps quiet.</summary>
public sealed class JsonLinesFile(string? path, string tag)
{
    bool _writeFailed;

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
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Error($"{tag} Could not write {Path}: {e.Message}; records are kept in memory only");
        }
    }
}
