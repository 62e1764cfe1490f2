namespace VisualFlow;

/// <summary>An action that waits over several frames for an outside signal.</summary>
public interface IMultiFrameAction
{
    bool CompleteTrigger { get; }

    void SetCompleteTrigger(bool complete);
}
