using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.Text;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>
/// The graphics card's copies of the engine's textures. A copy goes with its texture, or sooner if it is not on the
/// screen and a new one needs the room.
/// </summary>
/// <remarks>
/// A picture's copy is no finer than the screen shows it: drawn at half its size, it is uploaded at half its size, with
/// a quarter of the texels. Its levels of detail are averaged on the processor's idle cores, ahead of the frame. A page
/// of glyphs goes as its coverage, a byte a texel, that the card reads into all four channels: a quarter of the memory
/// and of the upload.
/// </remarks>
internal sealed unsafe partial class GpuTextures : IDisposable
{
    private const int BudgetTexels = 34_000_000;
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private const PixelFormat CoverageFormat = PixelFormat.UncompressedGrayscale;
    private const string Library = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;

    /// <summary>Whether the library lets a texture's one channel stand for all four.</summary>
    private static readonly bool ReadsCoverage = OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad(Library, out var library) && NativeLibrary.TryGetExport(library, nameof(glTexParameteriv), out _);

    /// <summary>Pictures averaged at once; each holds its levels in memory until it is uploaded.</summary>
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>
    /// The finest texels that may be averaged at once beyond <see cref="Workers"/> pictures, where cores are idle: a
    /// screen of a few middling atlases, such as the first, then waits for the largest one only.
    /// </summary>
    private const int TexelsAtOnce = 4_000_000;

    private readonly ConditionalWeakTable<Texture, Copy> _byTexture = [];
    private readonly List<Copy> _copies = [];
    private readonly byte[] _strip = new byte[1 << 20];
    private readonly List<Texture> _wanted = [];
    private long _frame;

    /// <summary>Set by any thread, taken by the one that draws.</summary>
    private int _releasingUndrawn;

    public GpuTextures() => Texture.ReleasingUndrawn += AskToReleaseUndrawn;

    /// <summary>The texels of the copies on the card, of their finest levels.</summary>
    public long Texels => _copies.Sum(copy => (long)copy.Texels);

    /// <summary>How many times a picture's size may be halved, where the screen would not show the difference.</summary>
    public int Halvings { get; private set; }

    /// <summary>Sets the halvings for a screen drawn <paramref name="scale"/> times its own size.</summary>
    public void Fit(float scale) =>
        Halvings = Math.Max(0, (int)MathF.Floor(MathF.Log2(1 / scale) + 0.001f)) + RenderQuality.TextureHalvings;

    /// <summary>Uploads, before the first of them is drawn, the pictures of the list that the card lacks.</summary>
    public void Prepare(DrawList list)
    {
        LetGo(list);
        foreach (var batch in list.Batches)
        {
            // By index: a loop over the read-only list would box its enumerator, twice a batch at every frame.
            for (var i = 0; i < batch.Textures.Count; i++)
                Want(batch.Textures[i]);

            if (batch.Destination.Stencil is { } stencil)
                Want(stencil.Shape.Texture);
        }

        if (_wanted.Count == 0)
            return;

        var halvings = Halvings;

        // The largest first: the frame then waits for little more than the longest of them.
        _wanted.Sort((one, other) => Finest(other, halvings).CompareTo(Finest(one, halvings)));
        var running = new List<Task<MipChain>>();
        var extraWorkers = Math.Max(Environment.ProcessorCount - 1 - Workers, 0);
        foreach (var texture in _wanted)
        {
            while (running.Count >= Workers
                && (running.Count >= Workers + extraWorkers
                    || InFlight(running, halvings) + Finest(texture, halvings) > TexelsAtOnce))
                UploadFirstDone(running);

            running.Add(Task.Factory.StartNew(
                state => MipChain.Build((Texture)state!, halvings), texture, CancellationToken.None,
                TaskCreationOptions.DenyChildAttach, TaskScheduler.Default));
        }

        while (running.Count > 0)
            UploadFirstDone(running);

        // The levels of the largest pictures were mapped apart and are gone; those of the others were lent by the heap.
        _wanted.Clear();
        NativeHeap.GiveBack();
    }

    private static long Finest(Texture texture, int halvings) => ((long)texture.Width * texture.Height) >> (2 * halvings);

    private static long InFlight(List<Task<MipChain>> running, int halvings) =>
        running.Sum(chain => Finest((Texture)chain.AsyncState!, halvings));

    /// <summary>Makes the texture current on a unit, uploading what the card lacks.</summary>
    public void Bind(Texture texture, int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        var copy = CopyOf(texture);
        if (texture is GlyphPage page && page.TakeChangedRows() is (var first, > 0 and var count))
        {
            if (ReadsCoverage)
                UploadCoverageRows(page, copy.Id, first, count);
            else
                UploadRows(page, copy.Id, first, count);
        }

        Rlgl.EnableTexture(copy.Id);
    }

    public uint FramebufferOf(RenderTarget target) => CopyOf(target).Framebuffer;

    public uint IdOf(Texture texture) => CopyOf(texture).Id;

    public void EndFrame() => _frame++;

    public void Dispose()
    {
        Texture.ReleasingUndrawn -= AskToReleaseUndrawn;
        _copies.ToList().ForEach(Release);
    }

    private void AskToReleaseUndrawn() => Volatile.Write(ref _releasingUndrawn, 1);

    /// <summary>Pictures only: what changes as it is drawn keeps its one level, and is uploaded when first drawn.</summary>
    private static bool Averages(Texture texture) => texture is not (GlyphPage or RenderTarget);

    /// <summary>
    /// Releases the copies of the textures that have gone and, when asked, of the pictures that the list does not draw,
    /// before the frame uploads any: the card never holds the pictures of the screen that has closed beside those of
    /// the one that opens.
    /// </summary>
    private void LetGo(DrawList list)
    {
        var undrawn = Interlocked.Exchange(ref _releasingUndrawn, 0) == 1;
        if (undrawn)
        {
            foreach (var batch in list.Batches)
            {
                for (var i = 0; i < batch.Textures.Count; i++)
                    Drawn(batch.Textures[i]);

                if (batch.Destination.Stencil is { } stencil)
                    Drawn(stencil.Shape.Texture);
            }
        }

        for (var i = _copies.Count - 1; i >= 0; i--)
        {
            var copy = _copies[i];
            if (!copy.Original.TryGetTarget(out var texture) || (undrawn && copy.LastFrame < _frame && Averages(texture)))
                Release(copy);
        }

        if (undrawn)
            NativeHeap.GiveBack();
    }

    private void Drawn(Texture texture)
    {
        if (_byTexture.TryGetValue(texture, out var copy))
            copy.LastFrame = _frame;
    }

    private void Want(Texture texture)
    {
        var stale = !_byTexture.TryGetValue(texture, out var copy) || copy.Halvings != Halvings;
        if (stale && Averages(texture) && !_wanted.Contains(texture))
            _wanted.Add(texture);
    }

    // A change of detail rebuilds the pictures in one go, on the workers; the frame waits for that on purpose.
#pragma warning disable RS0030
    private void UploadFirstDone(List<Task<MipChain>> running)
    {
        var done = running[Task.WaitAny([.. running])];
        running.Remove(done);
        using var chain = done.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (_byTexture.TryGetValue(chain.Texture, out var old))
            Release(old);

        MakeRoom(chain.Width * chain.Height);
        Add(chain.Texture, new Copy(
            new WeakReference<Texture>(chain.Texture), chain.Width * chain.Height, Upload(chain), 0, Halvings));
    }

    private Copy CopyOf(Texture texture)
    {
        if (!_byTexture.TryGetValue(texture, out var copy))
        {
            if (Averages(texture))
            {
                using var chain = MipChain.Build(texture, Halvings);
                var texels = chain.Width * chain.Height;
                MakeRoom(texels);
                copy = new Copy(new WeakReference<Texture>(texture), texels, Upload(chain), 0, Halvings);
            }
            else
            {
                var texels = texture.Width * texture.Height;
                MakeRoom(texels);
                var id = Upload(texture);
                copy = new Copy(
                    new WeakReference<Texture>(texture), texels, id, texture is RenderTarget ? NewFramebuffer(id) : 0, 0);
            }

            Add(texture, copy);
        }

        copy.LastFrame = _frame;
        return copy;
    }

    private void Add(Texture texture, Copy copy)
    {
        copy.LastFrame = _frame;
        _byTexture.Add(texture, copy);
        _copies.Add(copy);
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

    /// <summary>A glyph page or a target: one level, which may be changed later.</summary>
    private uint Upload(Texture texture)
    {
        if (texture is GlyphPage page && ReadsCoverage)
            return UploadCoverage(page);

        var uploaded = new Texture2D { Width = texture.Width, Height = texture.Height, Format = Format, Mipmaps = 1 };
        uploaded.Id = Rlgl.LoadTexture(null, texture.Width, texture.Height, Format, 1);
        UploadRows(texture, uploaded.Id, 0, texture.Height);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded.Id;
    }

    private static uint UploadCoverage(GlyphPage page)
    {
        var id = NewCoverage(page.Width, page.Height);
        UploadCoverageRows(page, id, 0, page.Height);
        return id;
    }

    /// <summary>A small texture of the kind that a page of glyphs is uploaded as, for the driver to compile for.</summary>
    public static uint WarmUpPage()
    {
        if (ReadsCoverage)
            return NewCoverage(1, 1);

        var page = new Texture2D { Id = Rlgl.LoadTexture(null, 1, 1, Format, 1), Width = 1, Height = 1, Mipmaps = 1 };
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        return page.Id;
    }

    private static uint NewCoverage(int width, int height)
    {
        var uploaded = new Texture2D { Width = width, Height = height, Format = CoverageFormat, Mipmaps = 1 };
        uploaded.Id = Rlgl.LoadTexture(null, width, height, CoverageFormat, 1);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);

        // White with the coverage as its alpha, premultiplied: the coverage in every channel.
        ReadOnlySpan<int> swizzle = [Red, Red, Red, Red];
        Rlgl.EnableTexture(uploaded.Id);
        fixed (int* channels = swizzle)
            glTexParameteriv(Texture2D, SwizzleRgba, channels);

        Rlgl.DisableTexture();
        return uploaded.Id;
    }

    private static void UploadCoverageRows(GlyphPage page, uint id, int first, int count)
    {
        fixed (byte* rows = page.Coverage.Slice(first * page.Width, count * page.Width))
            Rlgl.UpdateTexture(id, 0, first, page.Width, count, CoverageFormat, rows);
    }

    private static uint Upload(MipChain chain)
    {
        var uploaded = new Texture2D { Width = chain.Width, Height = chain.Height, Format = Format, Mipmaps = chain.Levels };
        fixed (byte* pixels = chain.Pixels)
            uploaded.Id = Rlgl.LoadTexture(pixels, chain.Width, chain.Height, Format, chain.Levels);

        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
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

    /// <param name="Halvings">Those asked for at upload; a picture's own sides may have allowed fewer.</param>
    private sealed record Copy(WeakReference<Texture> Original, int Texels, uint Id, uint Framebuffer, int Halvings)
    {
        public long LastFrame { get; set; }
    }

    [LibraryImport(Library)]
    private static partial void glTexParameteriv(int target, int name, int* values);
}
