using RemoteLevel;

namespace Games;

/// <summary>How far a level is done, from its placed slots and its target, for the screens that list levels.</summary>
public static class LevelProgress
{
    /// <summary>Whole percent placed, 0 to 100; a level whose target is 0 or below shows 0.</summary>
    public static int Percent(int placed, int target) =>
        target <= 0 ? 0 : (int)Math.Clamp(Math.Floor(100.0 * Math.Max(0, placed) / target), 0, 100);

    /// <summary>Every slot placed; never for a level whose target is 0 or below.</summary>
    public static bool IsFinished(int placed, int target) => target > 0 && placed >= target;

    public static int Percent(LevelRuntime level, GameData data) => Percent(Placed(level, data), level.Target);

    public static bool IsFinished(LevelRuntime level, GameData data) => IsFinished(Placed(level, data), level.Target);

    static int Placed(LevelRuntime level, GameData data) =>
        data.ItemLevelComplete is { } items && items.TryGetValue(level.PrefabAddress, out var names) && names is not null ? names.Count : 0;
}
