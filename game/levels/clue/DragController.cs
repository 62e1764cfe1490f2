using System.Numerics;
using Platform;
using Platform.UI;

namespace Games.Clues;

/// <summary>
/// An entry of a row that the finger can move to another place: while dragged a copy of it follows
/// the finger sideways over the row and it swaps places with any entry the copy comes near.
/// </summary>
public class DragController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float SwapDistance = 20f;

    public Transform? copyParent;

    GameObject? copy;
    Vector2 place;

    public GameObject? Copy => copy is { IsDestroyed: false } c ? c : null;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (GameObject.RectTransform is not { } rect) return;
        place = rect.AnchoredPosition;
        // The copy of an earlier drag is gone once that drag ended: each drag makes its own.
        if (Copy is null)
        {
            copy = Engine.Instantiate(GameObject, copyParent ?? Transform.Parent?.Parent ?? Transform.Parent);
            if (copy.GetComponent<DragController>() is { } own) own.Enabled = false;
            foreach (var graphic in copy.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
            copy.SetActive(false);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Copy is not { } c || GameObject.RectTransform is not { } rect) return;
        var finger = Engine.MainCamera?.ScreenToWorldPoint(eventData.position) ?? Engine.Graphics.MainView.ScreenToWorld(eventData.position);
        c.SetActive(true);
        c.Transform.Position = new Vector3(finger.X, rect.Position.Y, rect.Position.Z);
        SetShown(false);
        if (Transform.Parent is not { } row) return;
        foreach (var sibling in row.Children.ToArray())
        {
            if (sibling == Transform || sibling.GameObject.RectTransform is not { } other) continue;
            if (MathF.Abs(other.Position.X - c.Transform.Position.X) * 100f >= SwapDistance) continue;
            SwapWith(rect, other);
            break;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (GameObject.RectTransform is { } rect) rect.AnchoredPosition = place;
        SetShown(true);
        if (Copy is { } c) Engine.Destroy(c);
        copy = null;
    }

    void SwapWith(RectTransform rect, RectTransform other)
    {
        var mine = Transform.GetSiblingIndex();
        var theirs = other.GetSiblingIndex();
        var otherPlace = other.AnchoredPosition;
        other.AnchoredPosition = place;
        place = otherPlace;
        rect.AnchoredPosition = place;
        Transform.SetSiblingIndex(theirs);
        other.SetSiblingIndex(mine);
    }

    void SetShown(bool shown)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.alpha = shown ? 1f : 0f;
    }
}
