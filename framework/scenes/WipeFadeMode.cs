namespace SceneTransitions;

/// <summary>Direction of a wipe: the cutoff runs from 0 to 1 (in) or from 1 to 0 (out).</summary>
public enum FadeMode
{
    FadeIn = 0,
    FadeOut = 1,
}
