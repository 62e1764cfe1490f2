namespace Korvo.Sheet;

/// <summary>Turns one cell text into a value of a member's type; null when it cannot.</summary>
public interface IRSDConverter
{
    object? Convert(string? value, Type type);
}
