namespace Korvo.Localization;

/// <summary>Localizes a rich-text label.</summary>
public sealed class TextMeshLocalizer : LabelLocalizer
{
}
