using System.Runtime.CompilerServices;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.Text;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>
/// The graphics card's copies of the engine's textures. A copy goes with its texture, or sooner if it is not on the
/// screen and a new one needs the room.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int BudgetTexels = 34_000_000;
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly ConditionalWeakTable<Texture, Copy> _byTexture = [];
    private readonly List<Copy> _copies = [];
    private readonly byte[] _strip = new byte[1 << 20];
    private long _frame;

    /// <summary>Makes the texture current on a unit, uploading what the card lacks.</summary>
    public void Bind(Texture texture, int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        var copy = CopyOf(texture);
        if (texture is GlyphPage page && page.TakeChangedRows() is (var first, > 0 and var count))
            UploadRows(page, copy.Id, first, count);

        Rlgl.EnableTexture(copy.Id);
    }

    public uint FramebufferOf(RenderTarget target) => CopyOf(target).Framebuffer;

    public uint IdOf(Texture texture) => CopyOf(texture).Id;

    public void EndFrame()
    {
        _frame++;
        for (var i = _copies.Count - 1; i >= 0; i--)
        {
            if (!_copies[i].Original.TryGetTarget(out _))
                Release(_copies[i]);
        }
    }

    public void Dispose() => _copies.ToList().ForEach(Release);

    private Copy CopyOf(Texture texture)
    {
        if (!_byTexture.TryGetValue(texture, out var copy))
        {
            var texels = texture.Width * texture.Height;
            MakeRoom(texels);
            var id = Upload(texture);
            copy = new Copy(
                new WeakReference<Texture>(texture), texels, id, texture is RenderTarget ? NewFramebuffer(id) : 0);
            _byTexture.Add(texture, copy);
            _copies.Add(copy);
        }

        copy.LastFrame = _frame;
        return copy;
    }

    /// <summary>Lets go of what has been off the screen the longest.</summary>
    private void MakeRoom(int texels)
    {
        var offScreen = _copies.Where(copy => copy.LastFrame < _frame - 1).OrderBy(copy => copy.LastFrame).ToList();
        foreach (var idle in offScreen)
        {
            if (texels + _copies.Sum(copy => copy.Texels) > BudgetTexels)
                Release(idle);
        }
    }

    private uint Upload(Texture texture)
    {
        var uploaded = new Texture2D { Width = texture.Width, Height = texture.Height, Format = Format, Mipmaps = 1 };
        uploaded.Id = Rlgl.LoadTexture(null, texture.Width, texture.Height, Format, 1);
        UploadRows(texture, uploaded.Id, 0, texture.Height);

        var changes = texture is GlyphPage or RenderTarget;
        if (!changes)
            Raylib.GenTextureMipmaps(ref uploaded);

        Raylib.SetTextureFilter(uploaded, changes ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded.Id;
    }

    /// <summary>Goes strip by strip, so that an atlas is never unpacked in memory as a whole.</summary>
    private void UploadRows(Texture texture, uint id, int first, int count)
    {
        var rowBytes = texture.Width * 4;
        using var pixels = texture.OpenPixels();
        if (first > 0)
            pixels.Position = first * rowBytes;

        for (var end = first + count; first < end;)
        {
            var rows = Math.Min(_strip.Length / rowBytes, end - first);
            pixels.ReadExactly(_strip, 0, rows * rowBytes);
            fixed (byte* strip = _strip)
                Rlgl.UpdateTexture(id, 0, first, texture.Width, rows, Format, strip);

            first += rows;
        }
    }

    private static uint NewFramebuffer(uint texture)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(
            framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return framebuffer;
    }

    private void Release(Copy copy)
    {
        _copies.Remove(copy);
        if (copy.Original.TryGetTarget(out var texture))
            _byTexture.Remove(texture);

        if (copy.Framebuffer != 0)
            Rlgl.UnloadFramebuffer(copy.Framebuffer);

        Rlgl.UnloadTexture(copy.Id);
    }

    private sealed record Copy(WeakReference<Texture> Original, int Texels, uint Id, uint Framebuffer)
    {
        public long LastFrame { get; set; }
    }
}
