namespace Platform.Json;

/// <summary>
/// JSON text that <see cref="JsonTree"/> cannot read (its message names the line and column), or a
/// file read through the tree whose content does not have the shape its reader needs.
/// </summary>
public sealed class JsonReadException(string message) : Exception(message);
