using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Assets;

/// <summary>
/// A <see cref="Texture"/> as a bundle holds it. The texels stay packed in the bundle's file, and are read from there
/// for each upload: the card's copy is all that the game holds of them.
/// </summary>
public sealed class StoredTexture : IStoredForm
{
    [Bind] public string Name = "";
    [Bind] public int Width;
    [Bind] public int Height;
    [Bind] public StoredBytes PackedTexels = StoredBytes.Empty;

    object IStoredForm.Restore()
    {
        var texels = PackedTexels;
        return new Texture(Name, Width, Height, () => Packed.Open(texels.Open()));
    }
}
