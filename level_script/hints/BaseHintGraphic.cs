using Platform;

namespace VisualFlow;

/// <summary>The visual that a path hint moves along its path.</summary>
public abstract class BaseHintGraphic : Component
{
    public abstract void SetActive(bool active);

    public abstract void SetColor(Color color);
}
