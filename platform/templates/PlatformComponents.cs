using Platform.Audio;
using Platform.Gestures;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeletal;
using Platform.UI;

namespace Platform.Templates;

/// <summary>
/// Every platform component type that templates may name, in one list; the engine registers them
/// when it is made. The other projects keep their own lists (the framework's, the level script's,
/// the game's).
/// </summary>
public static class PlatformComponents
{
    public static void Register(ComponentRegistry registry)
    {
        // World drawing and effects
        registry.Register<Camera>();
        registry.Register<SpriteRenderer>();
        registry.Register<LineRenderer>();
        registry.Register<QuadRenderer>();
        registry.Register<ScratchCard>();
        registry.Register<EraseProgress>();
        registry.Register<UIDissolve>();

        // Sound
        registry.Register<AudioSource>();

        // Skeletons
        registry.Register<SkeletonRenderer>();
        registry.Register<SkeletonAnimation>();
        registry.Register<SkeletonMeshRenderer>();
        registry.Register<SkeletonGraphic>();

        // UI
        registry.Register<Canvas>();
        registry.Register<CanvasScaler>();
        registry.Register<CanvasGroup>();
        registry.Register<GraphicRaycaster>();
        registry.Register<Overlay>();
        registry.Register<RectMask2D>();
        registry.Register<Mask>();
        registry.Register<Image>();
        registry.Register<RawImage>();
        registry.Register<Text>();
        registry.Register<Button>();
        registry.Register<Toggle>();
        registry.Register<InputField>();
        registry.Register<ScrollRect>();
        registry.Register<RecyclingList>();
        registry.Register<RecyclingCellView>();
        registry.Register<LayoutElement>();
        registry.Register<HorizontalLayoutGroup>();
        registry.Register<VerticalLayoutGroup>();
        registry.Register<ContentSizeFitter>();

        // Colliders and touch gestures
        registry.Register<BoxCollider2D>();
        registry.Register<PolygonCollider2D>();
        registry.Register<CircleCollider2D>();
        registry.Register<Gestures.Selectable>();
        registry.Register<DragTranslate>();
    }
}
