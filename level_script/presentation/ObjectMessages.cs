namespace VisualFlow;

/// <summary>Messages the object actions send.</summary>
public static class ObjectMessages
{
    /// <summary>An action destroyed an object or set its active flag; the payload is the object. Nothing listens.</summary>
    public const string ObjectTouched = "gnitem";
}
