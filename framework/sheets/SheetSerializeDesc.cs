namespace Korvo.Sheet;

/// <summary>A sheet's name, row type and field names.</summary>
public sealed class SheetSerializeDesc
{
    public string SheetName { get; set; } = "";

    public Type? TargetType { get; set; }

    public string[] FieldNames { get; set; } = [];
}
