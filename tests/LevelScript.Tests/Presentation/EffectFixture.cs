using System.Numerics;
using Korvo.Localization;
using Korvo.Pools;
using Platform;
using Platform.Rendering;
using Platform.UI;
using TestSupport;

namespace LevelScript.Tests.Presentation;

/// <summary>Pictures, canvases and recorded draws for the effect tests.</summary>
internal static class EffectFixture
{
    public const string PictureAddress = "Test/Picture";

    /// <summary>A 50×50 white sprite loadable by templates as "Test/Picture".</summary>
    public static Sprite Picture(TestHost t)
    {
        var sprite = Sprite.FromTexture(Texture.Create("picture", 50, 50, Color.White));
        t.Engine.Graphics.Assets.Add(PictureAddress, sprite);
        return sprite;
    }

    public static T Get<T>(GameObject root, string path) where T : class =>
        root.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>The material values of the one command the named object drew in the last frame.</summary>
    public static MaterialValues DrawnValues(TestHost t, string name)
    {
        var cmd = Assert.Single(t.Host.Renderer.CommandsOf(name));
        return cmd.MaterialValues ?? throw new InvalidOperationException($"{name} was drawn without a material");
    }

    /// <summary>An inactive object with the given components; set fields, then activate it so creation runs.</summary>
    public static GameObject Inactive(string name, bool rect = false, Transform? parent = null)
    {
        var obj = new GameObject(name, rect);
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    public static Canvas NewCanvas()
    {
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static Image NewImage(string name, Transform parent, Vector2 position, Sprite? sprite = null)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        obj.RectTransform!.SizeDelta = new Vector2(100, 100);
        obj.RectTransform.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>Runs frames until the task ends; gives the seconds of scaled time that took.</summary>
    public static float SecondsUntilDone(TestHost t, Task task, int maxFrames = 1000)
    {
        var start = t.Engine.Time.Time;
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++) t.Step();
        Assert.True(task.IsCompleted, "the run did not end");
        return (float)(t.Engine.Time.Time - start);
    }
}

/// <summary>Gives every id back with brackets.</summary>
internal sealed class BracketLocalization : ILocalizationService
{
    public Dictionary<string, string> Texts { get; } = new();

    public SystemLanguage CurrentLanguage => SystemLanguage.English;

    public void Register(ILocalizable listener)
    {
    }

    public void Unregister(ILocalizable listener)
    {
    }

    public void SetLanguage(SystemLanguage language)
    {
    }

    public bool SupportLanguage(SystemLanguage language) => true;

    public void ApplyCurrentLanguage()
    {
    }

    public string GetLocalizedString(string id) => Texts.TryGetValue(id, out var text) ? text : $"[{id}]";

    public string GetLocalizedString(string id, params object?[] parameters) => GetLocalizedString(id);

    public void ClearListeners()
    {
    }
}

/// <summary>Records what comes back to the pool and destroys it, as the game's pool does for unpooled templates.</summary>
internal sealed class RecordingPool(Engine engine) : IPoolService
{
    public List<(GameObject Obj, double Time)> Despawned { get; } = new();

    public void Preload(GameObject template, int amount)
    {
    }

    public GameObject? Spawn(GameObject template) => engine.Instantiate(template);

    public GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation) => engine.Instantiate(template, position, rotation);

    public T? Spawn<T>(GameObject template) where T : class => Spawn(template)?.GetComponent<T>();

    public T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class => Spawn(template, position, rotation)?.GetComponent<T>();

    public void Despawn(GameObject obj)
    {
        Despawned.Add((obj, engine.Time.UnscaledTime));
        engine.Destroy(obj);
    }

    public void Reset() => Despawned.Clear();
}
