using Korvo.Sheet;

namespace Korvo.Localization;

/// <summary>One row of the localization sheet: a text id and its text in every language column.</summary>
[RSDObject]
public sealed class LocalizationData
{
    public string Id { get; set; } = "";
    public string? English { get; set; }
    public string? Vietnamese { get; set; }
    public string? Indonesian { get; set; }
    public string? Spanish { get; set; }
    public string? Russian { get; set; }
    public string? Chinese { get; set; }
    public string? Portuguese { get; set; }
    public string? Thai { get; set; }
    public string? Afrikaans { get; set; }
    public string? Korean { get; set; }

    public override string ToString() => "Id: " + Id + ", English: " + English + ", Vietnamese: " + Vietnamese;
}
