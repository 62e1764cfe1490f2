/*
 * Loops a hint graphic from a bar entry to its slot. LoadHint loads the template and keeps the
 * copy it shows in instantiateHint. DestroyHint, which LoadHint and a scrolling drag both call,
 * clears it.
 */
using Platform;
using Platform.Logging;
using Platform.Tweens;

namespace Games;

public partial class DraggableItem
{
    /// <summary>Shows the moving hint graphic from this entry to its slot when the request names this entry.</summary>
    public async Task LoadHint(string name, bool flag)
    {
        nameHint = name;
        if (GameObject.Name != name) return;
        Log.Info("Load Hint " + name);
        if (assetLoader is null)
        {
            Log.Error($"[DraggableItem] '{name}' has no asset loader for the hint graphic");
            return;
        }
        hintTemplate = await assetLoader.LoadAsync<GameObject>(HintTemplateAddress, _life.Token);
        if (IsDestroyed || hintTemplate is null || rectTransform is null) return;
        // Runs after the load, so a graphic that an overlapping request put up meanwhile goes too.
        DestroyHint();
        var hint = Engine.Instantiate(hintTemplate, rectTransform.Position, System.Numerics.Quaternion.Identity);
        instantiateHint = hint;
        if (target is null || target.GameObject.IsDestroyed) return;
        _ = Tween.Sequence()
            .SetTarget(hint)
            .Append(hint.Transform.TweenMove(target.Position, duration))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Removes the hint graphic shown, with its moves.</summary>
    internal void DestroyHint()
    {
        var hint = instantiateHint;
        instantiateHint = null;
        if (hint is null || hint.IsDestroyed) return;
        // The sequence loops without end, so it is killed before its target is destroyed.
        Tween.Kill(hint);
        Engine.Destroy(hint);
    }
}
