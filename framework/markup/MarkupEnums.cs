/*
 * Defines option enums, several of them taken by the field markers, with explicit numbers so that
 * reordering members changes no value.
 */
namespace Korvo.Inspector;

public enum ColorEnum
{
    Black = 0,
    Blue = 1,
    Cyan = 2,
    Gray = 3,
    Green = 4,
    /// <summary>
    /// Grey is a separate value from Gray, though ColorEx gives both the same colour.
    /// </summary>
    Grey = 5,
    Magenta = 6,
    Red = 7,
    White = 8,
    Yellow = 9,
}

public enum PathOptions
{
    RelativeToAssets = 0,
    RelativeToResources = 1,
    FilenameOnly = 2,
}

public enum Style
{
    Box = 0,
    Line = 1,
}

public enum Alignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}

/// <summary>What a hidden field's condition tests.</summary>
public enum ConditionType
{
    IsNotNull = 0,
    Bool = 1,
    IntOrEnum = 2,
    FloatRange = 3,
}

public enum CommentType
{
    Error = 0,
    Info = 1,
    None = 2,
    Warning = 3,
}
