using MechanicBars;
using Platform;

namespace Games;

/// <summary>A row of mechanic icons; the one of the given mechanic is lit.</summary>
public class MechanicBar : Component
{
    public MechanicSlot[] mechanicSlots = [];

    public void SetMechanic(MechanicType type)
    {
        foreach (var slot in mechanicSlots)
            if (slot is not null) slot.SetActive(slot.MechanicType == type);
    }
}
