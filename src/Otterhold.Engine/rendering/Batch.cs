using System.Numerics;

namespace Otterhold.Engine.Rendering;

/// <summary>Limits drawing to a picture's shape, or with <paramref name="CutOut"/> to all but that shape.</summary>
/// <param name="ToShape">From the pass's pixels to the picture, which spans 0 to 1 both ways.</param>
public readonly record struct Stencil(Sprite Shape, Matrix3x2 ToShape, bool CutOut);

/// <summary>Where a batch goes: the screen when <paramref name="Target"/> is null, and which part of it.</summary>
public readonly record struct Destination(RenderTarget? Target, Rect Clip, Stencil? Stencil = null);

/// <summary>A run of triangles that takes one draw call.</summary>
public sealed class Batch
{
    public const int MostTextures = 4;

    private readonly List<Texture> _textures = new(MostTextures);

    public Destination Destination { get; private set; }
    public int FirstVertex { get; private set; }
    public int VertexCount { get; internal set; }
    public IReadOnlyList<Texture> Textures => _textures;

    internal void Reset(Destination destination, int firstVertex)
    {
        (Destination, FirstVertex, VertexCount) = (destination, firstVertex, 0);
        _textures.Clear();
    }

    /// <summary>The texture's slot in this batch, or -1 when there is no room for it.</summary>
    internal int SlotFor(Texture texture)
    {
        for (var slot = 0; slot < _textures.Count; slot++)
        {
            if (_textures[slot] == texture)
                return slot;
        }

        if (_textures.Count == MostTextures)
            return -1;

        _textures.Add(texture);
        return _textures.Count - 1;
    }
}
