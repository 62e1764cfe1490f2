/*
 * Builds a preview scene out of a table of skeletons, some in the world and one on a canvas.
 * Register gives Build to the engine's scene registry under SceneName, and Build then creates the
 * camera, the world critters, and the bottom panel with its UI skeleton, in that order. Both kinds
 * of skeleton are set up on an inactive object and activated last.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Skeletal;
using Platform.UI;

namespace Desktop.Demos;

/// <summary>
/// The levels' preview critters as skeletons: five in the world, each with its own animation and
/// skin (one flashing white through its own fill material), and one on a UI panel at the bottom.
/// </summary>
public static class SkeletonDemoScene
{
    public const string SceneName = "SkeletonDemo";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    /// <summary>
    /// Feet is the object's world position on the z = 0 plane. Row order matters at the end: Build
    /// gives the flashing material to the critter it creates last, so moving L_005 up the table
    /// moves the flash to another critter.
    /// </summary>
    static readonly (string Address, Vector2 Feet, string Animation, string Skin)[] Critters =
    [
        ("Spine/L_001_New", new(-3.4f, 2.4f), "idle", ""),
        ("Spine/L_002_New", new(0f, 2.4f), "action1", "party"),
        ("Spine/L_003_New", new(3.4f, 2.4f), "action2", "crown"),
        ("Spine/L_004_New", new(-2f, -3.4f), "idle", "crown"),
        ("Spine/L_005_New", new(2f, -3.4f), "action2", "party"),
    ];

    public static void Build(Engine engine, Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.98f, 0.93f, 0.84f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        SkeletonAnimation? last = null;
        foreach (var (address, feet, animation, skin) in Critters)
        {
            var obj = new GameObject(address);
            // Stays inactive until asset, animation and skin are set, so the component is not
            // switched on half configured.
            obj.SetActive(false);
            obj.Transform.Position = new Vector3(feet, 0);
            obj.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            last = obj.AddComponent<SkeletonAnimation>();
            last.skeletonDataAsset = engine.Graphics.Skeletons.Library.Load(address);
            last.AnimationName = animation;
            last.loop = true;
            last.initialSkinName = skin;
            obj.SetActive(true);
        }
        // With an empty table or no shared material for the default shader, the flash is skipped
        // and the scene is still built.
        if (last is not null && engine.Graphics.Shaders.SharedMaterial(SkeletonMeshRenderer.DefaultShader) is { } shared)
        {
            // Its own copy, so the flash shows on this critter alone.
            var own = new Material(shared);
            own.SetFloat("_FillPhase", 0.55f);
            last.MeshRenderer.sharedMaterial = own;
        }

        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        var panel = new GameObject("Preview Panel", true);
        panel.Transform.SetParent(canvas.Transform, false);
        var rect = panel.RectTransform!;
        // Anchors and pivot all sit at the parent's bottom centre, so the position measures from
        // bottom edge to bottom edge: the panel covers heights 40 to 440 of the canvas.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(620, 400);
        rect.AnchoredPosition = new Vector2(0, 40);
        panel.AddComponent<Image>().color = new Color(0.96f, 0.82f, 0.66f, 1f);

        var preview = new GameObject("Preview", true);
        preview.SetActive(false);
        preview.Transform.SetParent(panel.Transform, false);
        var previewRect = preview.RectTransform!;
        // Same bottom-centre scheme inside the panel: 380 high and raised by 16, the preview ends
        // at 396 of the panel's 400.
        previewRect.AnchorMin = previewRect.AnchorMax = previewRect.Pivot = new Vector2(0.5f, 0f);
        previewRect.SizeDelta = new Vector2(600, 380);
        previewRect.AnchoredPosition = new Vector2(0, 16);
        var graphic = preview.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = engine.Graphics.Skeletons.Library.Load("Spine/L_003_New");
        graphic.startingAnimation = "action2";
        graphic.startingLoop = true;
        graphic.initialSkinName = "party";
        graphic.referencePixelsPerUnit = 72f;
        graphic.raycastTarget = false;
        preview.SetActive(true);
    }
}
