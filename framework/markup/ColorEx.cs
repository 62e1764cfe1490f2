using Platform;

namespace Korvo.Inspector;

public static class ColorEx
{
    /// <summary>The table colour of the value, opaque; a value outside the table is transparent black.</summary>
    public static Color GetColorByEnum(ColorEnum color) => color switch
    {
        ColorEnum.Black => new Color(0, 0, 0),
        ColorEnum.Blue => new Color(0, 0, 1),
        ColorEnum.Cyan => new Color(0, 1, 1),
        ColorEnum.Gray or ColorEnum.Grey => new Color(0.5f, 0.5f, 0.5f),
        ColorEnum.Green => new Color(0, 1, 0),
        ColorEnum.Magenta => new Color(1, 0, 1),
        ColorEnum.Red => new Color(1, 0, 0),
        ColorEnum.White => new Color(1, 1, 1),
        ColorEnum.Yellow => new Color(1, 0.92156863f, 0.01568628f),
        _ => new Color(0, 0, 0, 0),
    };
}
