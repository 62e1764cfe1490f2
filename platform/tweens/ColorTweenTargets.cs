namespace Platform.Tweens;

/// <summary>Anything with a colour that tweens can change (images, sprites, texts).</summary>
public interface IColorTweenTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with an opacity of its own that tweens can change (canvas groups).</summary>
public interface IAlphaTweenTarget
{
    float Alpha { get; set; }
}
