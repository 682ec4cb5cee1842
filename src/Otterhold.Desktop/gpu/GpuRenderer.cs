using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>Sends a draw list to the graphics card, one draw call to a batch.</summary>
internal sealed unsafe class GpuRenderer : IDisposable
{
    private static readonly Colour Letterbox = Colour.Parse("#14303f");

    private readonly GpuTextures _textures = new();
    private readonly Dictionary<(int Textures, bool Stencil), SpriteShader> _shaders = [];
    private readonly uint _vertexArray = Rlgl.LoadVertexArray();
    private uint _vertexBuffer;
    private int _capacity;

    /// <summary>Takes the screen's place while the quality asks for another size than the viewport's.</summary>
    private RenderTarget? _picture;

    /// <summary>What the card holds of the pictures drawn so far, in texels.</summary>
    public long TexelsHeld => _textures.Texels;

    /// <param name="viewport">The part of the window that shows the screen, in its pixels from the bottom left.</param>
    public void Draw(DrawList list, Rect viewport)
    {
        Rlgl.DisableBackfaceCulling();

        // The library skips a mode that it thinks is set, and goes on thinking so in the next window.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableScissorTest();
        foreach (var target in list.Targets)
        {
            DrawInto(target);
            Clear(Colour.Clear);
        }

        Rlgl.DisableFramebuffer();
        Clear(Letterbox);

        _picture = PictureFor(viewport.Size);
        var area = _picture is null ? viewport : new Rect(Vector2.Zero, _picture.Sprite.Size);
        _textures.Fit(area.Height / Screen.Height);
        _textures.Prepare(list);
        DrawInto(_picture);
        Rlgl.EnableScissorTest();
        Scissor(area);
        Clear(list.Background);

        Upload(list.Vertices);
        foreach (var batch in list.Batches)
            Draw(batch, area);

        Rlgl.DisableFramebuffer();
        if (_picture is not null)
            Stretch(_picture, viewport);

        _textures.EndFrame();
    }

    public void Dispose()
    {
        foreach (var shader in _shaders.Values)
            shader.Dispose();

        _textures.Dispose();
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }

    private void Draw(Batch batch, Rect viewport)
    {
        var (target, clip, stencil) = batch.Destination;
        for (var unit = 0; unit < batch.Textures.Count; unit++)
            _textures.Bind(batch.Textures[unit], unit);

        if (stencil is { } shaped)
            _textures.Bind(shaped.Shape.Texture, SpriteShader.ShapeUnit);

        // A target is drawn upside down, so that its top row comes first as in every other texture.
        var size = target?.Sprite.Size ?? Screen.Size;
        var flip = target is null ? 1 : -1;
        if (target is not null)
            (viewport, clip) = (new Rect(Vector2.Zero, size), clip with { Y = size.Y - clip.Max.Y });

        DrawInto(target ?? _picture);
        Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Scissor(new Rect(viewport.Min + clip.Min * viewport.Size / size, clip.Size * viewport.Size / size));
        ShaderFor(batch.Textures.Count, stencil is not null)
            .Use(new Vector4(2 / size.X, flip * 2 / size.Y, -1, -flip), stencil);
        Rlgl.DrawVertexArray(batch.FirstVertex, batch.VertexCount);
    }

    private void DrawInto(RenderTarget? target) =>
        Rlgl.EnableFramebuffer(target is null ? 0 : _textures.FramebufferOf(target));

    private RenderTarget? PictureFor(Vector2 shown)
    {
        var size = RenderQuality.PictureSize(shown);
        if (size == shown)
            return null;

        return _picture?.Sprite.Size == size ? _picture : new RenderTarget((int)size.X, (int)size.Y);
    }

    private void Stretch(RenderTarget picture, Rect viewport)
    {
        Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Scissor(viewport);

        // With no projection, the viewport runs from -1 to 1 both ways.
        Rlgl.SetMatrixProjection(Matrix4x4.CreateScale(1, 1, 0));
        var texture = new Texture2D { Id = _textures.IdOf(picture), Width = 1, Height = 1 };
        Raylib.DrawTextureEx(texture, -Vector2.One, rotation: 0, scale: 2, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Compiles the shader for each number of pictures, and for one picture cut to a shape, and draws with each once,
    /// out of sight, so that the first frames find the driver ready: a software driver turns a shader into machine code
    /// when a draw first uses it with a kind of picture, and the frame would wait for that. Done on the thread that
    /// opens the window, meanwhile.
    /// </summary>
    public void WarmUp()
    {
        // Both kinds of picture: one with its levels of detail, and a page of glyphs read as coverage.
        var pixels = new byte[4 * 4 * 4 + 2 * 2 * 4 + 4];
        uint picture;
        fixed (byte* first = pixels)
            picture = Rlgl.LoadTexture(first, 4, 4, PixelFormat.UncompressedR8G8B8A8, 3);
        var texture = new Texture2D { Id = picture, Width = 4, Height = 4, Mipmaps = 3 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = GpuTextures.WarmUpPage();

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableScissorTest();
        Rlgl.Viewport(0, 0, 1, 1);
        Rlgl.Scissor(0, 0, 1, 1);
        Upload([new Vertex(Vector2.Zero, Vector2.Zero, 0, 0, 0, 1), new Vertex(Vector2.UnitX, Vector2.Zero, 0, 0, 0, 1),
            new Vertex(Vector2.UnitY, Vector2.Zero, 0, 0, 0, 1)]);
        for (var textures = 1; textures <= Batch.MostTextures; textures++)
        {
            for (var unit = 0; unit < textures; unit++)
            {
                Rlgl.ActiveTextureSlot(unit);
                Rlgl.EnableTexture(unit == textures - 1 && textures > 1 ? page : picture);
            }

            ShaderFor(textures, stencil: false).Use(new Vector4(2, 2, -1, -1), stencil: null);
            Rlgl.DrawVertexArray(0, 3);
        }

        // And one picture cut to a shape, as a mask draws it.
        Rlgl.ActiveTextureSlot(SpriteShader.ShapeUnit);
        Rlgl.EnableTexture(picture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture);
        ShaderFor(1, stencil: true).Use(new Vector4(2, 2, -1, -1), stencil: null);
        Rlgl.DrawVertexArray(0, 3);

        Rlgl.DisableScissorTest();
        Clear(Colour.Clear);
        Rlgl.UnloadTexture(picture);
        Rlgl.UnloadTexture(page);
    }

    public void WarmUpShaders(IEnumerable<ShaderVariant> variants)
    {
        foreach (var variant in variants)
            _ = ShaderFor(variant.Textures, variant.Stencil);
    }

    private SpriteShader ShaderFor(int textures, bool stencil)
    {
        if (!_shaders.TryGetValue((textures, stencil), out var shader))
            _shaders[(textures, stencil)] = shader = new SpriteShader(textures, stencil);

        return shader;
    }

    private void Upload(ReadOnlySpan<Vertex> vertices)
    {
        Rlgl.EnableVertexArray(_vertexArray);
        if (vertices.Length > _capacity)
            Grow(vertices.Length * 2);

        fixed (Vertex* first = vertices)
        {
            if (first is not null)
                Rlgl.UpdateVertexBuffer(_vertexBuffer, first, vertices.Length * sizeof(Vertex), 0);
        }
    }

    private void Grow(int capacity)
    {
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Vertex), true);
        _capacity = capacity;

        ReadOnlySpan<(int Count, bool IsBytes)> attributes = [(2, false), (2, false), (4, true), (4, true), (2, false)];
        var (location, offset) = (0u, 0);
        foreach (var (count, isBytes) in attributes)
        {
            Rlgl.SetVertexAttribute(
                location, count, isBytes ? Rlgl.UNSIGNED_BYTE : Rlgl.FLOAT, isBytes, sizeof(Vertex), offset);
            Rlgl.EnableVertexAttribute(location++);
            offset += count * (isBytes ? sizeof(byte) : sizeof(float));
        }
    }

    private static void Scissor(Rect area)
    {
        var (min, max) = (Vector2.Round(area.Min), Vector2.Round(area.Max));
        Rlgl.Scissor((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    private static void Clear(Colour colour)
    {
        var bytes = Raylib.ColorFromNormalized(new Vector4(colour.R, colour.G, colour.B, colour.A));
        Rlgl.ClearColor(bytes.R, bytes.G, bytes.B, bytes.A);
        Rlgl.ClearScreenBuffers();
    }
}
