namespace Platform.UI;

/// <summary>A component that sets sizes or positions of its own rectangle or of its children's.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
