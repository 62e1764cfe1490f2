using System.Globalization;
using Games;
using MechanicBars;

namespace RemoteLevel;

/// <summary>One playable level of the catalogue.</summary>
public class LevelRuntime
{
    public LevelRuntime(string id, string prefabAddress, string spineAddress, int order, MechanicType mechanic, int target, string sound)
    {
        Id = id;
        PrefabAddress = prefabAddress;
        SpineAddress = spineAddress;
        Order = order;
        Mechanic = mechanic;
        Target = target;
        SoundSave = sound;
    }

    /// <summary>The identifier, from the level table.</summary>
    public string Id { get; }

    /// <summary>1-based position in the play order.</summary>
    public int Order { get; }

    /// <summary>Address of the level template.</summary>
    public string PrefabAddress { get; }

    /// <summary>Address of the skeleton data of the level's preview.</summary>
    public string SpineAddress { get; }

    public LevelState State { get; set; } = LevelState.Lock;

    public MechanicType Mechanic { get; set; }

    public int Target { get; }

    /// <summary>Name of the level's music.</summary>
    public string SoundSave { get; }

    public void SetState(LevelState state) => State = state;

    public override string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "[Level Data] {0} {1} {2} {3} {4}", Order, Id, PrefabAddress, SpineAddress, State);
}
