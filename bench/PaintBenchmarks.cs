/*
 * Drives two touch mechanics, an eraser and a scratch card, each in its own headless host, by
 * injecting one pointer move and stepping one frame per call. Setup builds each scene, derives a
 * screen path from its camera, then has Start run the mechanic and press the finger down at the
 * first point. No Up event is injected, so the finger stays down through the measured calls. Each
 * benchmark keeps its own index into its path and wraps at the end, so it can be called any number
 * of times.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.Logging;
using Platform.Rendering;
using VisualFlow;

namespace Bench;

/// <summary>
/// One frame with one finger event of a 600-point path that rubs back and forth over an erase area
/// (five target points, one wrong point far away) and over a scratch card, while the mechanic waits.
/// </summary>
[MemoryDiagnoser]
public class PaintBenchmarks
{
    const float Delta = 1f / 60f;
    /// <summary>
    /// Has to stay a multiple of ZigZag's 10 rows. 600 gives 60 points a row; with 605 the integer
    /// division still gives 60, and the last five points would fall in an eleventh row below the
    /// rectangle.
    /// </summary>
    const int PathPoints = 600;

    HeadlessHost _eraseHost = null!;
    HeadlessHost _scratchHost = null!;
    Vector2[] _erasePath = null!;
    Vector2[] _scratchPath = null!;
    int _eraseStep;
    int _scratchStep;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _eraseHost = new HeadlessHost(deltaSeconds: Delta);
        // The scene comes before its path, because ZigZag reads the main camera that BuildErase
        // creates.
        var delete = BuildErase(_eraseHost.Engine);
        _erasePath = ZigZag(_eraseHost.Engine, new Vector2(-4, -3), new Vector2(4, 3));
        _scratchHost = new HeadlessHost(deltaSeconds: Delta);
        var scratch = BuildScratch(_scratchHost.Engine);
        _scratchPath = ZigZag(_scratchHost.Engine, new Vector2(-2.5f, -2.5f), new Vector2(2.5f, 2.5f));

        Start(_eraseHost, delete, _erasePath[0]);
        Start(_scratchHost, scratch, _scratchPath[0]);
        // Warm-up: one pass over each path grows every list to its working size.
        for (var i = 0; i < PathPoints; i++)
        {
            // After 600 calls each index is back at 0, so measuring starts at the first point.
            EraseFingerEvent();
            ScratchFingerEvent();
        }
    }

    static void Start(HeadlessHost host, VisualAction mechanic, Vector2 first)
    {
        host.Step();
        // The press follows Execute, so the mechanic is already running when the finger goes down.
        // The result is not awaited, as the mechanic goes on while later calls step frames.
        mechanic.Execute(CancellationToken.None);
        host.Engine.Input.Inject(new PointerEvent(PointerPhase.Down, first));
        host.Step();
    }

    /// <summary>The finger moves to the next point of the path over the erase area.</summary>
    [Benchmark]
    public void EraseFingerEvent()
    {
        _eraseHost.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, _erasePath[_eraseStep]));
        // Index 599 is the bottom left corner and index 0 the top left, so the wrap makes the
        // finger jump up the left edge.
        _eraseStep = (_eraseStep + 1) % PathPoints;
        _eraseHost.Engine.Step(Delta);
    }

    /// <summary>The finger moves to the next point of the path over the scratch card.</summary>
    [Benchmark]
    public void ScratchFingerEvent()
    {
        _scratchHost.Engine.Input.Inject(new PointerEvent(PointerPhase.Move, _scratchPath[_scratchStep]));
        _scratchStep = (_scratchStep + 1) % PathPoints;
        _scratchHost.Engine.Step(Delta);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _eraseHost.Dispose();
        _scratchHost.Dispose();
        Log.Reset();
    }

    // Rows back and forth across the rectangle, in screen pixels.
    static Vector2[] ZigZag(Engine engine, Vector2 min, Vector2 max)
    {
        var camera = engine.MainCamera!;
        var path = new Vector2[PathPoints];
        const int rows = 10;
        const int perRow = PathPoints / rows;
        for (var i = 0; i < PathPoints; i++)
        {
            var row = i / perRow;
            var t = i % perRow / (float)(perRow - 1);
            // Odd rows run backwards. Point 59 ends row 0 at max.X, and point 60, its t of 0
            // turned into 1, starts row 1 at max.X, so there is no sideways jump.
            if (row % 2 == 1) t = 1 - t;
            // Row 0 lies at max.Y and row 9 at min.Y. Over the erase area, rows are 6 / 9 = 0.67
            // units apart, so a target at y = 2 lies between the rows at 2.33 and 1.67.
            var world = new Vector3(min.X + (max.X - min.X) * t, max.Y - (max.Y - min.Y) * row / (rows - 1f), 0);
            path[i] = camera.WorldToScreenPoint(world);
        }
        return path;
    }

    static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    static Delete BuildErase(Engine engine)
    {
        MainCamera();
        var quad = new GameObject("Mask").AddComponent<QuadRenderer>();
        quad.material = new Material(new Shader("Bench/Mask", null));
        var eraserObject = new GameObject("Eraser");
        var drawing = eraserObject.AddComponent<Camera>();
        drawing.depth = 5;
        var eraser = eraserObject.AddComponent<Eraser>();
        var area = new GameObject("BrushArea");
        area.Transform.SetParent(eraserObject.Transform, false);
        area.SetActive(false);
        (eraser.drawingCamera, eraser.brushAreaRoot, eraser.maskRenderer, eraser.quadTrans) = (drawing, area, quad, quad.Transform);
        var brush = new GameObject("Brush").AddComponent<EraserBrush>();
        var targets = new GameObject("Targets");
        foreach (var (x, y) in new[] { (-3f, 2f), (3f, 2f), (0f, 0f), (-3f, -2f), (3f, -2f) })
            Child(targets, new Vector3(x, y, 0));
        var wrong = new GameObject("Wrong");
        // The path reaches no higher than y = 3, so it stays five units below this point.
        Child(wrong, new Vector3(0, 8, 0));
        var holder = new GameObject("Delete");
        // Inactive until the references and box size below are set, so Delete becomes active fully
        // wired.
        holder.SetActive(false);
        var delete = holder.AddComponent<Delete>();
        (delete.eraser, delete.eraserBrush, delete.pointRoot, delete.wrongPointRoot) = (eraser, brush, targets.Transform, wrong.Transform);
        delete.checkBoxSize = new Vector3(1, 1, 1);
        holder.SetActive(true);
        return delete;
    }

    static void Child(GameObject parent, Vector3 position)
    {
        var child = new GameObject("Point");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.Position = position;
    }

    static SmoothDelete BuildScratch(Engine engine)
    {
        MainCamera();
        var surface = new GameObject("Surface").AddComponent<SpriteRenderer>();
        surface.sprite = Sprite.FromTexture(Texture.Create("surface", 520, 520, Color.White));
        var cardObject = new GameObject("Card");
        var card = cardObject.AddComponent<ScratchCard>();
        var progress = cardObject.AddComponent<EraseProgress>();
        progress.card = card;
        var holder = new GameObject("Scratch");
        // As in BuildErase, the holder is activated only once SmoothDelete has its card, progress,
        // surface, brush and goal.
        holder.SetActive(false);
        var scratch = holder.AddComponent<SmoothDelete>();
        (scratch.scratchCard, scratch.eraseProgress, scratch.maskSpriteRenderer) = (card, progress, surface);
        scratch.eraserBrush = new GameObject("Brush").AddComponent<EraserBrush>();
        // The goal is out of reach, so the run keeps waiting for the whole benchmark.
        scratch.targetDeletePercentage = 2f;
        holder.SetActive(true);
        return scratch;
    }
}
