using System.Runtime.CompilerServices;

namespace Platform.Tweens;

/// <summary>The tween manager of each engine, made on first use and stepped in the engine's animation phase.</summary>
public static class Tweens
{
    static readonly ConditionalWeakTable<Engine, TweenManager> Managers = new();

    public static TweenManager Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Managers.GetValue(engine, static e =>
        {
            var manager = new TweenManager(e.Time);
            e.OnPhase(FramePhase.Animation, manager.Step);
            return manager;
        });
    }

    /// <summary>The manager of the running engine.</summary>
    public static TweenManager Current => Of(Engine.Current);
}
