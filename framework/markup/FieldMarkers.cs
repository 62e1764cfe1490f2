using Platform;

namespace Korvo.Inspector;

/// <summary>Base of the field markers: an order among the markers of one field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public abstract class InspectorMarkerAttribute : Attribute
{
    public int order;
}

/// <summary>Draws a colour field as an HTML colour text.</summary>
public sealed class ColorHtmlPropertyAttribute : InspectorMarkerAttribute;

/// <summary>Draws a text field as a scene picker.</summary>
public sealed class SceneSelectionAttribute : InspectorMarkerAttribute
{
    public readonly PathOptions pathOptions;

    public SceneSelectionAttribute(PathOptions pathOptions = PathOptions.FilenameOnly) => this.pathOptions = pathOptions;
}

/// <summary>A scene picker limited to a folder.</summary>
public sealed class SceneSelectionAttributeAttribute : InspectorMarkerAttribute
{
    public SceneSelectionAttributeAttribute(string basePath) => BasePath = basePath;

    public string BasePath { get; }
}

/// <summary>Tints a field with a table colour.</summary>
public sealed class NMBColorAttribute : InspectorMarkerAttribute
{
    public readonly ColorEnum color;

    public NMBColorAttribute(ColorEnum color) => this.color = color;
}

/// <summary>Shows a field under another label.</summary>
public sealed class NMBNameAttribute : InspectorMarkerAttribute
{
    public readonly string name;

    public NMBNameAttribute(string name) => this.name = name;
}

/// <summary>Draws an enumeration field as a set of flags.</summary>
public sealed class EnumMaskAttribute : InspectorMarkerAttribute;

/// <summary>Hides a field unless a condition on another field holds.</summary>
public sealed class HideVariableAttribute : InspectorMarkerAttribute
{
    public readonly string conditionField;
    public readonly ConditionType conditionType;

    public HideVariableAttribute(string conditionField, ConditionType conditionType = ConditionType.Bool)
    {
        this.conditionField = conditionField;
        this.conditionType = conditionType;
    }
}

/// <summary>Draws an integer field as a layer picker.</summary>
public sealed class LayerAttribute : InspectorMarkerAttribute;

/// <summary>Draws a text field as a tag picker.</summary>
public sealed class TagAttribute : InspectorMarkerAttribute;

/// <summary>Paints a field's background.</summary>
public sealed class BackgroundAttribute : InspectorMarkerAttribute
{
    public readonly Color color;

    /// <summary>A table colour, drawn after every other marker.</summary>
    public BackgroundAttribute(ColorEnum color)
    {
        this.color = ColorEx.GetColorByEnum(color);
        order = int.MaxValue;
    }

    public BackgroundAttribute(float r, float g, float b) => color = new Color(r, g, b, 1);
}

/// <summary>A comment drawn above a field; the message type only chooses the editor's icon and is not kept.</summary>
public sealed class CommentAttribute : InspectorMarkerAttribute
{
    public readonly string comment;

    public CommentAttribute(string comment, CommentType type = CommentType.None, int order = 0)
    {
        this.comment = comment;
        this.order = order;
    }
}

/// <summary>An edit-time command that applies the selected templates' changes; it does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ApplySelectedTemplatesAttribute : Attribute;
