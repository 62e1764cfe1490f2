namespace Platform.Tweens;

/// <summary>The tween manager of each engine, made on first use and stepped by the engine's frame after the routines.</summary>
public static class Tweens
{
    static readonly EngineLocal<TweenManager> Managers = new(static e => new TweenManager(e.Time));

    public static TweenManager Of(Engine engine) => Managers.For(engine);

    /// <summary>The engine's manager if a tween was ever made there.</summary>
    internal static TweenManager? Made(Engine engine) => Managers.Find(engine);

    /// <summary>The manager of the running engine.</summary>
    public static TweenManager Current => Of(Engine.Current);
}
