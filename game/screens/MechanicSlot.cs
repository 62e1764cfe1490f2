/*
 * Pairs one icon with the mechanic it stands for, which MechanicBar compares with the current one,
 * and lights it by enabling its image, so the game object itself stays active.
 */
using MechanicBars;
using Platform;
using Platform.UI;

namespace Games;

/// <summary>One icon of the mechanic bar.</summary>
public class MechanicSlot : Component
{
    public MechanicType mechanicType;
    public Image? activeImage;

    public MechanicType MechanicType => mechanicType;

    public void SetActive(bool active)
    {
        if (activeImage is not null) activeImage.Enabled = active;
    }
}
