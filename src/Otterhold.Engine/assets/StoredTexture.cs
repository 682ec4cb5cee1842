using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Assets;

/// <summary>
/// A <see cref="Texture"/> as a bundle holds it. The texels stay packed but for the moment of upload.
/// </summary>
public sealed class StoredTexture : IStoredForm
{
    [Bind] public string Name = "";
    [Bind] public int Width;
    [Bind] public int Height;
    [Bind] public byte[] PackedTexels = [];

    object IStoredForm.Restore() => new Texture(Name, Width, Height, () => Packed.Open(PackedTexels));
}
