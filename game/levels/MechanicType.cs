/*
 * Names a level's mechanic; an unset level table row reads as Draw.
 */
namespace MechanicBars;

public enum MechanicType
{
    Draw = 0,
    Erase = 1,
    Scan = 2,
    Drag = 3,
    Choice = 4,
}
