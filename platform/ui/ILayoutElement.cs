namespace Platform.UI;

/// <summary>Sizes an element offers to layout groups and size fitters (in canvas units; below 0 = no opinion).</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}
