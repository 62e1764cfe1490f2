namespace Games;

/// <summary>The payload of "drcoml": the level's template address and the placed piece's slot name.</summary>
public interface IItemDrag
{
    /// <summary>The level's template address.</summary>
    string ItemName { get; set; }

    /// <summary>The name of the placed bar entry, which is its slot's name.</summary>
    string DragObject { get; set; }
}

/// <summary>One placement, as the placed entry reports it.</summary>
public sealed class ItemDrag : IItemDrag
{
    public string ItemName { get; set; } = "";

    public string DragObject { get; set; } = "";

    public override string ToString() => $"{ItemName}/{DragObject}";
}
