using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// A tap inside the area that also shows the next sprite of <see cref="spritesCharacter"/>, cycling;
/// without sprites the picture stays as it is and the tap still completes the run.
/// </summary>
public class TapAreaChangeSprite : TapArea
{
    public int currentIndex;
    public Sprite[] spritesCharacter = [];
    public SpriteRenderer? sprite;

    protected override void OnAccepted()
    {
        var sprites = spritesCharacter;
        if (sprites is not { Length: > 0 }) return;
        currentIndex = (currentIndex + 1) % sprites.Length;
        if (Configured.IsSet(sprite)) sprite!.sprite = sprites[currentIndex];
    }
}
