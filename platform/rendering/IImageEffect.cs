namespace Platform.Rendering;

/// <summary>
/// A component on a camera's object that works on the camera's picture after it has been drawn:
/// it must fill <paramref name="destination"/> from <paramref name="source"/>, usually through
/// <see cref="GraphicsSystem.Blit(RenderTexture?, RenderTexture, Material?)"/>. Effects of one
/// camera run in component order, each on the previous one's output.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
