namespace Platform.UI;

/// <summary>Lets a canvas receive pointer events; a canvas whose ray-casters are all disabled gets none.</summary>
public class GraphicRaycaster : Component
{
}
