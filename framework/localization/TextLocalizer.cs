namespace Korvo.Localization;

/// <summary>Localizes a plain text label.</summary>
public sealed class TextLocalizer : LabelLocalizer
{
}
