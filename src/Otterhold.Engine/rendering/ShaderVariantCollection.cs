using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Rendering;

/// <summary>One way the sprite shader is compiled: for a number of pictures at once, with or without a stencil.</summary>
public sealed class ShaderVariant
{
    /// <summary>From 1 to <see cref="Batch.MostTextures"/>.</summary>
    [Bind] public int Textures { get; init; } = 1;

    [Bind] public bool Stencil { get; init; }
}

/// <summary>
/// Shader variants to compile before they are first drawn with, so that the frame which first needs one does not
/// stall while the driver compiles it.
/// </summary>
public sealed class ShaderVariantCollection : Asset
{
    [Bind] public List<ShaderVariant> Variants { get; init; } = [];

    /// <summary>Has the host's renderer compile every variant listed that it has not compiled yet.</summary>
    public void WarmUp()
    {
        foreach (var variant in Variants)
        {
            if (variant.Textures is < 1 or > Batch.MostTextures)
                throw new InvalidOperationException(
                    $"{Name} lists a variant for {variant.Textures} pictures; a batch holds 1 to {Batch.MostTextures}.");
        }

        Application.Host.WarmUpShaders(Variants);
    }
}
