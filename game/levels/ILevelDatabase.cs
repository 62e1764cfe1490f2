using Games;

namespace RemoteLevel;

/// <summary>The level table by template address.</summary>
public interface ILevelDatabase
{
    /// <summary>The row of that template address, or null (logged) when the table has none.</summary>
    SheetLevelData? Get(string templateAddress);
}
