using System.Numerics;
using Korvo.Services;
using Platform;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using VibrationService;
using VisualFlow;

namespace LevelScript.Tests.Objects;

/// <summary>Objects, actions and recorders for the object, transform and fade action tests.</summary>
internal static class ObjectFixture
{
    /// <summary>An action configured before its object becomes active, so its creation sees the configuration.</summary>
    public static T Make<T>(Action<T>? configure = null, string name = "Action") where T : VisualAction, new()
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        var action = obj.AddComponent<T>();
        configure?.Invoke(action);
        obj.SetActive(true);
        return action;
    }

    /// <summary>A UI image of the given size (in a rect transform) showing an optional sprite.</summary>
    public static Image NewImage(string name, Vector2 size, Sprite? sprite = null)
    {
        var obj = new GameObject(name, rect: true);
        obj.RectTransform!.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    public static T Get<T>(this GameObject root, string path) where T : class =>
        (path.Length == 0 ? root : root.Transform.Find(path)?.GameObject)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

    public static GameObject Child(this GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"no object at '{path}'");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The frame count at which the task ended, stepping one frame at a time; -1 when it did not within the limit.</summary>
    public static int FramesUntilDone(TestHost t, Task task, int maxFrames = 100)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (task.IsCompleted) return i;
            t.Step();
        }
        return -1;
    }
}

/// <summary>Every "gnitem" broadcast: the object and its state at that moment.</summary>
internal sealed class TouchedObjects
{
    public TouchedObjects(Engine engine) =>
        engine.Messenger.AddListener<GameObject>(ObjectMessages.ObjectTouched, o => Entries.Add(new Touch(o, o.ActiveSelf, o.IsDestroyRequested)));

    public List<Touch> Entries { get; } = new();

    public readonly record struct Touch(GameObject Object, bool ActiveSelf, bool DestroyRequested);
}

/// <summary>A vibration service that records what it was asked to play.</summary>
internal sealed class VibrationRecorder : IVibrationService
{
    public List<long> Played { get; } = new();

    public static VibrationRecorder Install()
    {
        var recorder = new VibrationRecorder();
        ServiceLocator.Register<IVibrationService>(recorder);
        return recorder;
    }

    public void Play(long timeMs) => Played.Add(timeMs);

    public void PlayLoopDefault() => Played.Add(-1);

    public void PlayLoopStrong() => Played.Add(-2);

    public void PlayLoopWeak() => Played.Add(-3);

    public void Stop()
    {
    }

    public bool HasVibrator() => true;

    public void SetEnable(bool enable)
    {
    }
}
