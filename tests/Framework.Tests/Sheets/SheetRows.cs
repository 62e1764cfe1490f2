using Korvo.Sheet;

namespace Framework.Tests.Sheets;

public enum Mechanic
{
    Draw = 0,
    Erase = 1,
    Scan = 2,
    Drag = 3,
    Choice = 4,
}

/// <summary>A level-table row: properties named like the sheet's columns.</summary>
[RSDObject]
public sealed class LevelRow
{
    public string Id { get; set; } = "";
    public string PrefabAddress { get; set; } = "";
    public string SpineAddress { get; set; } = "unset";
    public Mechanic Mechanic { get; set; } = Mechanic.Scan;
    public int Target { get; set; } = -1;
    public string Sound { get; set; } = "";
}

[RSDObject]
public sealed class OrderRow
{
    public string Id { get; set; } = "";
    public string PrefabAddress { get; set; } = "";
}

/// <summary>Public fields, an upper-case id member and the remaining cell kinds.</summary>
[RSDObject]
public sealed class KindsRow
{
    public int ID;
    public float Ratio;
    public double Precise;
    public bool Flag = true;
    public long Big;
    public uint Count;
    public string Text = "";
    public List<int> Numbers = new();
    public List<string?> Names = new();
    public string[] Tags = [];
    public decimal Unsupported = 7m;
    public string? ReadOnlyText { get; private set; }
}

/// <summary>A row whose id member is lower-case, for columns that differ only in letter case.</summary>
[RSDObject]
public sealed class LowerIdRow
{
    public string id = "";
    public string Name = "";
}

public sealed class NoDefaultConstructorRow(string id)
{
    public string Id { get; set; } = id;
}
