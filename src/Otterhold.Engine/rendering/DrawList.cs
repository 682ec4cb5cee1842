using System.Runtime.InteropServices;

namespace Otterhold.Engine.Rendering;

/// <summary>One frame as triangles in batches, back to front. Its storage is reused from frame to frame.</summary>
public sealed class DrawList
{
    private readonly List<Batch> _batches = [];
    private readonly List<RenderTarget> _targets = [];
    private Vertex[] _vertices = new Vertex[4096];
    private int _vertexCount;
    private int _batchCount;
    private Batch? _open;

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches)[.._batchCount];

    /// <summary>The targets to clear to transparent before any batch is drawn.</summary>
    public ReadOnlySpan<RenderTarget> Targets => CollectionsMarshal.AsSpan(_targets);

    /// <summary>What the screen is cleared to.</summary>
    public Colour Background { get; internal set; }

    internal Destination Destination
    {
        get;
        set
        {
            if (field != value)
                _open = null;

            field = value;
        }
    }

    /// <summary>Makes the other list draw what this one draws, in storage of its own that outlives this frame.</summary>
    public void CopyTo(DrawList copy)
    {
        copy.Clear();
        if (copy._vertices.Length < _vertexCount)
            copy._vertices = new Vertex[_vertices.Length];

        Vertices.CopyTo(copy._vertices);
        copy._vertexCount = _vertexCount;
        foreach (var batch in Batches)
        {
            var kept = copy.OpenBatch();
            kept.Reset(batch.Destination, batch.FirstVertex);
            kept.VertexCount = batch.VertexCount;
            foreach (var texture in batch.Textures)
                kept.SlotFor(texture);
        }

        copy._targets.AddRange(_targets);
        (copy._open, copy.Background) = (null, Background);
    }

    internal void Clear()
    {
        // Spare batches must not keep the textures of a scene that has gone.
        foreach (var batch in Batches)
            batch.Reset(default, 0);

        (_vertexCount, _batchCount, _open, Background) = (0, 0, null, Colour.Black);
        _targets.Clear();
    }

    internal void AddTarget(RenderTarget target) => _targets.Add(target);

    /// <summary>Starts a new batch even though the open one has room.</summary>
    internal void Break() => _open = null;

    /// <summary>Makes room for vertices that read the texture.</summary>
    internal Span<Vertex> Append(Texture texture, int count, out int slot)
    {
        slot = _open?.SlotFor(texture) ?? -1;
        if (slot < 0)
            slot = OpenBatch().SlotFor(texture);

        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);

        _open!.VertexCount += count;
        _vertexCount += count;
        return _vertices.AsSpan(_vertexCount - count, count);
    }

    private Batch OpenBatch()
    {
        if (_batchCount == _batches.Count)
            _batches.Add(new Batch());

        _open = _batches[_batchCount++];
        _open.Reset(Destination, _vertexCount);
        return _open;
    }
}
