namespace Platform.Templates;

/// <summary>A template that cannot be built; the message names each fault by the object's path.</summary>
public sealed class TemplateException(string message) : Exception(message);
