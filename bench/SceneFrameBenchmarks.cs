/*
 * Builds the same scene in two headless hosts and times one frame of each, one idle and one with a
 * finger resting on a sprite. Setup presses the finger, runs a few warm-up frames in both hosts,
 * then checks the draw commands, the tweens and the selection, so that a scene that failed to come
 * up stops the run instead of giving a flattering time. The benchmarks step hosts that live on
 * between calls, so each measured frame continues from the last. Cleanup disposes of both hosts
 * before it resets the log.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Audio;
using Platform.Gestures;
using Platform.Hosting;
using Platform.Logging;
using Platform.Physics;
using Platform.Rendering;
using Platform.Sdk.Ads;
using Platform.Sdk.Notifications;
using Platform.Tweens;
using Platform.UI;

namespace Bench;

/// <summary>
/// One headless frame of a game-like scene: a camera, 200 sprite renderers on three sorting layers
/// (a quarter of them selectable and draggable through colliders), an overlay canvas of 100 images
/// and texts with rows laid out by groups and a button, 20 endless tweens, the gesture layer, the
/// audio manager, the advert stand-in and a notification due far in the future.
/// <see cref="FrameFingerHeld"/> is the same frame while a finger rests on a draggable sprite.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    const int SpriteCount = 200;
    const int UiRows = 10;
    const int TweenCount = 20;
    const float Delta = 1f / 60f;

    HeadlessHost _idle = null!;
    HeadlessHost _held = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _idle = Build();
        _held = Build();
        // The finger goes down on the first sprite (world 0, 0 is the middle of the screen) and stays.
        _held.PointerDown(new Vector2(540, 960));
        // The press is already queued here, so the held host handles it during these frames and
        // the measured ones see only a resting finger.
        const int warmUpFrames = 5;
        _idle.Step(warmUpFrames);
        _held.Step(warmUpFrames);
        Check(_idle);
        Check(_held);
        if (_held.Engine.Gestures().Fingers.Count != 1 || _held.Engine.Gestures().Selected.Count != 1)
            throw new InvalidOperationException("The held finger did not select the sprite under it.");
    }

    [Benchmark]
    public void Frame() => _idle.Step();

    [Benchmark]
    public void FrameFingerHeld() => _held.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _idle.Dispose();
        _held.Dispose();
        Log.Reset();
    }

    /// <summary>
    /// Creates the host before any object, because the objects are made without naming an engine.
    /// Setup calls this twice, and Check then looks for the full scene in each host.
    /// </summary>
    static HeadlessHost Build()
    {
        var host = new HeadlessHost(deltaSeconds: Delta);
        var engine = host.Engine;
        var sprite = Sprite.FromTexture(Texture.Create("bench", 64, 64, Color.White));
        // A border of 16 on each side of the 64-pixel texture leaves a 32-pixel middle for the
        // sliced button image to stretch.
        var panel = new Sprite("panel", sprite.Texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), border: new Vector4(16, 16, 16, 16));

        new GameObject("Main Camera").AddComponent<Camera>();

        string[] layers = ["Background", SortingLayers.DefaultLayer, "Foreground"];
        var board = new GameObject("Board").Transform;
        var renderers = new List<SpriteRenderer>(SpriteCount);
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = new GameObject($"Piece {i}");
            obj.Transform.SetParent(board, false);
            // Twenty columns 0.5 apart and ten rows 1.5 apart, with integer division picking the
            // row: piece 47 is in column 7, row 2, at (-1.5, -4). Piece 0 leaves its grid place at
            // (-5, -7) for the origin, where the held finger presses.
            obj.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(i % 20 * 0.5f - 5f, i / 20 * 1.5f - 7f, 0f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Layer and order cycle with periods 3 and 7, so neighbours in creation order rarely
            // share a layer and a pair repeats only after 21 pieces. This gives the renderer real
            // sorting to do.
            r.sortingLayerName = layers[i % 3];
            r.sortingOrder = i % 7;
            // Takes 50 of the 200 pieces, among them piece 0, which has to be selectable for the
            // check on the held finger to pass.
            if (i % 4 == 0)
            {
                obj.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
                obj.AddComponent<Platform.Gestures.Selectable>();
                obj.AddComponent<DragTranslate>();
            }
            renderers.Add(r);
        }

        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var score = Rect("Score", canvas.Transform, new Vector2(0, 880), new Vector2(600, 80)).GameObject.AddComponent<Text>();
        score.text = "Score <b>1200</b>";
        score.fontSize = 48;
        var play = Rect("Play", canvas.Transform, new Vector2(0, -860), new Vector2(400, 120));
        var playImage = play.GameObject.AddComponent<Image>();
        playImage.sprite = panel;
        playImage.imageType = ImageType.Sliced;
        play.GameObject.AddComponent<Button>();
        Rect("Play Label", play, Vector2.Zero, new Vector2(400, 120)).GameObject.AddComponent<Text>().text = "Play";
        // 10 rows of 9 widgets, plus the score, the button, its label and 7 more images: 100 elements under the canvas.
        for (var row = 0; row < UiRows; row++)
        {
            // Rows are 90 apart and 80 high, which leaves a gap of 10: row 0 is at 700 and row 9
            // at -110. The icons and labels inside all start at zero because the layout group
            // places them.
            var rowRect = Rect("Row", canvas.Transform, new Vector2(0, 700 - row * 90), new Vector2(1000, 80));
            var group = rowRect.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 8;
            group.childForceExpandWidth = false;
            rowRect.GameObject.AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.25f, 0.8f);
            for (var k = 0; k < 4; k++)
            {
                var icon = Rect("Icon", rowRect, Vector2.Zero, new Vector2(70, 70)).GameObject.AddComponent<Image>();
                icon.sprite = sprite;
                var label = Rect("Label", rowRect, Vector2.Zero, new Vector2(150, 70)).GameObject.AddComponent<Text>();
                label.text = $"Item {row * 4 + k}";
                label.fontSize = 30;
            }
        }
        for (var k = 0; k < 7; k++)
        {
            var star = Rect("Star", canvas.Transform, new Vector2(-450 + k * 150, -700), new Vector2(100, 100)).GameObject.AddComponent<Image>();
            star.sprite = sprite;
        }

        for (var i = 0; i < TweenCount; i++)
        {
            // Picks pieces 1, 11, 21 up to 191. These indices are odd, so no tweened piece is also
            // draggable, and each tween has a transform to itself.
            var t = renderers[i * 10 + 1].Transform;
            // Gives 7 moves, 7 scales and 6 rotations. The move and scale durations grow with i,
            // so those tweens do not turn round in step: the move for i = 3 takes 1.3 seconds, the
            // one for i = 18 takes 2.8.
            Tweener tween = (i % 3) switch
            {
                0 => t.TweenMove(t.Position + new Vector3(0.5f, 0.5f, 0f), 1f + i * 0.1f),
                1 => t.TweenScale(1.2f, 0.8f + i * 0.05f),
                _ => t.TweenLocalRotateZ(45f, 1.5f),
            };
            // Endless yoyo loops keep them running for the whole benchmark.
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        }

        var gestures = engine.Gestures();
        // The handler is empty, but with it attached the frame includes the cost of raising finger
        // events to a listener.
        gestures.FingerDown += OnFinger;
        gestures.FingerUpdate += OnFinger;
        gestures.FingerUp += OnFinger;
        AudioManager.Of(engine);
        MaxSdk.For(engine);
        var notifications = LocalNotificationScheduler.Current;
        notifications.RegisterNotificationChannel(new NotificationChannel("daily", "Daily", "Daily reminder"));
        // Due a day ahead on the host's own clock, so it stays pending while frames are measured.
        // Its channel is registered first because the call refers to it by id.
        notifications.SendNotificationWithExplicitID(new LocalNotification { Title = "Come back", Text = "New levels", FireTime = host.WallClock.UtcNow.AddDays(1) }, "daily", 1);
        return host;
    }

    static void OnFinger(Finger finger)
    {
    }

    /// <summary>
    /// Guards against timing a half-built scene. The draw count is a lower bound of 290, ten below
    /// the 300 sprites and canvas elements, while the tween count must be exactly 20 because a
    /// finished or lost tween would make the frame cheaper.
    /// </summary>
    static void Check(HeadlessHost host)
    {
        var drawn = host.Renderer.LastCommands.Count;
        if (drawn < SpriteCount + 90) throw new InvalidOperationException($"Only {drawn} draw commands for {SpriteCount} sprites and the canvas.");
        var tweens = Tweens.Of(host.Engine).Count;
        if (tweens != TweenCount) throw new InvalidOperationException($"{tweens} tweens run; expected {TweenCount}.");
    }

    /// <summary>
    /// Parents the element before setting size and position, so both are given relative to that
    /// parent. The method shares its name with the Rect type, but new Rect(...) still means the
    /// type.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
