namespace Platform.SaveFiles;

/// <summary>Enciphers and deciphers the bytes of a save entry.</summary>
public interface ISaveCipher
{
    byte[] Encrypt(ReadOnlySpan<byte> plain);

    byte[] Decrypt(ReadOnlySpan<byte> cipher);
}
