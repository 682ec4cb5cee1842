namespace Otterhold.Engine.Rendering;

/// <summary>A transparent picture that a <see cref="Camera"/> draws into in every frame.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height)
        : base("render target", width, height, () => new MemoryStream(new byte[width * height * 4])) =>
        Sprite = Sprite.Whole(this);

    /// <summary>What the camera sees, to be shown by an image.</summary>
    public Sprite Sprite { get; }
}
