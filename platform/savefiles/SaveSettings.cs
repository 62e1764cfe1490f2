using System.Text;

namespace Platform.SaveFiles;

/// <summary>
/// How an entry is written and read. Every member empty (the default) means UTF-8 text without
/// encryption.
/// </summary>
public sealed record SaveSettings
{
    public static SaveSettings Default { get; } = new();

    /// <summary>Text encoding of the entry; null is UTF-8 without a byte-order mark.</summary>
    public Encoding? TextEncoding { get; init; }

    public bool Encrypt { get; init; }

    /// <summary>Enciphers and deciphers the entry when <see cref="Encrypt"/> is set.</summary>
    public ISaveCipher? Cipher { get; init; }

    public Encoding EncodingOrDefault => TextEncoding ?? SaveJson.Utf8;

    /// <summary>The cipher to use; throws when encryption is asked for without one.</summary>
    public ISaveCipher RequireCipher() =>
        Cipher ?? throw new InvalidOperationException("Save settings ask for encryption but give no cipher.");
}
