using Korvo;
using Platform;
using Platform.Logging;

namespace Games;

/// <summary>
/// Builds screens of the game scene after its first frame is on screen, one a frame, so the splash
/// shows without waiting for screens it covers (they are not presented before the services are up).
/// <see cref="BuildAll"/> builds what is left at once, for a presenter that needs the screens sooner.
/// </summary>
internal sealed class LaterScreens : Component
{
    readonly Queue<string> _templates = new();
    bool _firstFrameDone;

    public void Add(IEnumerable<string> templates)
    {
        foreach (var template in templates) _templates.Enqueue(template);
    }

    public void BuildAll()
    {
        while (_templates.Count > 0) BuildNext();
    }

    protected override void Update()
    {
        // The first frame is the splash's own.
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            return;
        }
        if (_templates.Count > 0) BuildNext();
        if (_templates.Count == 0) Enabled = false;
    }

    /// <summary>Builds the next screen in the order they were added.</summary>
    public void BuildNext()
    {
        var screen = _templates.Dequeue();
        if (GameObject.Engine.Templates.TryLoad(screen) is { } template) GameObject.Engine.Instantiate(template, Transform);
        else Log.Error("[GameSetup] The screen template " + screen + " could not be loaded");
    }
}
