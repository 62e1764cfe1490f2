namespace Platform.UI;

/// <summary>Fades, disables and hides from the pointer every UI element below it.</summary>
public class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
