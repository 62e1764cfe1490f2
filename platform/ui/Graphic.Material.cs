using Platform.Rendering;

namespace Platform.UI;

/// <summary>A component beside a graphic that changes the material the graphic is drawn with.</summary>
public interface IMaterialModifier
{
    Material? GetModifiedMaterial(Material? baseMaterial);

    /// <summary>True while the modified material shows nothing of the graphic, which is then not drawn at all.</summary>
    bool HidesGraphic => false;
}

public abstract partial class Graphic
{
    /// <summary>The material as drawn: <see cref="material"/> passed through the enabled modifiers on the object, in component order.</summary>
    public Material? materialForRendering
    {
        get
        {
            var result = material;
            foreach (var c in GameObject.ComponentList)
                if (c is IMaterialModifier modifier && c.Enabled) result = modifier.GetModifiedMaterial(result);
            return result;
        }
    }

    bool HiddenByModifier()
    {
        foreach (var c in GameObject.ComponentList)
            if (c is IMaterialModifier { HidesGraphic: true } && c.Enabled) return true;
        return false;
    }
}
