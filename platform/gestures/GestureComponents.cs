using Platform.Templates;

namespace Platform.Gestures;

/// <summary>Makes the gesture components available to templates.</summary>
public static class GestureComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<Selectable>();
        registry.Register<DragTranslate>();
    }
}
