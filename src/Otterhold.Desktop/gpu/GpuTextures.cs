using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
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
/// a quarter of the texels. Its levels of detail are averaged on the processor's idle cores, ahead of the frame, and
/// go to the card a band of rows at a time as they are done: the game never holds a picture's levels beside the card's
/// copy of them, which for a screen's first frame of many atlases was tens of megabytes. A page of glyphs goes as its
/// coverage, a byte a texel, that the card reads into all four channels: a quarter of the memory and of the upload.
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
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int MinFilter = 0x2801;
    private const int LinearMipmapLinear = 0x2703;
    private const int MaxLevel = 0x813D;

    /// <summary>Whether the library lets a texture's one channel stand for all four.</summary>
    private static readonly bool ReadsCoverage = OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad(Library, out var library) && NativeLibrary.TryGetExport(library, nameof(glTexParameteriv), out _);

    /// <summary>
    /// Pictures averaged at once. Each holds a few rows of each level, so the cores that are idle may all help: the
    /// frame then waits for little more than the largest picture.
    /// </summary>
    private static readonly int Workers = Math.Max(Environment.ProcessorCount - 1, 1);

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
        using var bands = new BlockingCollection<Band>();
        var (next, running) = (0, 0);
        ExceptionDispatchInfo? failure = null;
        while (next < _wanted.Count || running > 0)
        {
            for (; next < _wanted.Count && running < Workers; next++, running++)
                Start(_wanted[next], halvings, bands);

            // The frame waits for its pictures on purpose, and uploads each band as it comes.
            var band = bands.Take();
            if (band.Rows > 0)
            {
                UploadBand(band);
                band.Averaging.Uploaded.Release();
                continue;
            }

            running--;
            band.Averaging.Uploaded.Dispose();
            if (band.Averaging.Failure is { } fault)
            {
                Release(band.Averaging.Copy);
                failure ??= fault;
            }
        }

        // What the driver lent itself for the uploads goes back to the system.
        _wanted.Clear();
        NativeHeap.GiveBack();
        failure?.Throw();
    }

    private static long Finest(Texture texture, int halvings) => ((long)texture.Width * texture.Height) >> (2 * halvings);

    /// <summary>
    /// Gives the picture its copy on the card, with room for every level, and has a worker average the levels into it.
    /// </summary>
    private void Start(Texture texture, int halvings, BlockingCollection<Band> bands)
    {
        if (_byTexture.TryGetValue(texture, out var old))
            Release(old);

        var shape = MipChain.ShapeOf(texture, halvings);
        MakeRoom(shape.Width * shape.Height);
        var copy = new Copy(new WeakReference<Texture>(texture), shape.Width * shape.Height, Allocate(shape), 0, halvings);
        Add(texture, copy);
        var averaging = new Averaging(copy, shape, new SemaphoreSlim(0));
        Task.Factory.StartNew(
            () => Average(texture, halvings, averaging, bands), CancellationToken.None,
            TaskCreationOptions.DenyChildAttach, TaskScheduler.Default);
    }

    /// <summary>
    /// On a worker: hands each band to the thread that draws, and waits until it has gone to the card, since the band's
    /// rows are written over next. The last word says that the picture is done, or why it failed.
    /// </summary>
    private static void Average(Texture texture, int halvings, Averaging averaging, BlockingCollection<Band> bands)
    {
        try
        {
            MipChain.InBands(texture, halvings, MipChain.BandBytes, (level, firstRow, rows, pixels) =>
            {
                fixed (byte* first = pixels)
                {
                    bands.Add(new Band(averaging, level, firstRow, rows, (nint)first));
                    averaging.Uploaded.Wait();
                }
            });
        }
        catch (Exception e)
        {
            averaging.Failure = ExceptionDispatchInfo.Capture(e);
        }

        bands.Add(new Band(averaging, 0, 0, 0, 0));
    }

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

    private Copy CopyOf(Texture texture)
    {
        if (!_byTexture.TryGetValue(texture, out var copy))
        {
            if (Averages(texture))
            {
                var shape = MipChain.ShapeOf(texture, Halvings);
                MakeRoom(shape.Width * shape.Height);
                var id = Allocate(shape);
                MipChain.InBands(texture, Halvings, MipChain.BandBytes, (level, firstRow, rows, pixels) =>
                {
                    fixed (byte* first = pixels)
                        UploadBand(id, shape, level, firstRow, rows, first);
                });
                copy = new Copy(new WeakReference<Texture>(texture), shape.Width * shape.Height, id, 0, Halvings);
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

    /// <summary>
    /// A picture's copy with room for all its levels, which the bands then fill. The driver is told of the levels
    /// before the finest is given its room: told later, it would make room for the finest alone, then again for all,
    /// and hold both until the picture is first drawn.
    /// </summary>
    private static uint Allocate(MipShape shape)
    {
        uint id;
        Levels.Generate(1, &id);
        Rlgl.EnableTexture(id);
        Levels.Parameter(Texture2D, MinFilter, LinearMipmapLinear);
        Levels.Parameter(Texture2D, MaxLevel, shape.Levels - 1);
        for (var level = 0; level < shape.Levels; level++)
        {
            var (width, height) = shape.SizeOf(level);
            Levels.Allocate(Texture2D, level, Rgba8, width, height, 0, Rgba, UnsignedByte, null);
        }

        var uploaded = new Texture2D { Id = id, Width = shape.Width, Height = shape.Height, Mipmaps = shape.Levels };
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        Rlgl.DisableTexture();
        return id;
    }

    private static void UploadBand(Band band) => UploadBand(
        band.Averaging.Copy.Id, band.Averaging.Shape, band.Level, band.FirstRow, band.Rows, (byte*)band.Pixels);

    private static void UploadBand(uint id, MipShape shape, int level, int firstRow, int rows, byte* pixels)
    {
        Rlgl.EnableTexture(id);
        Levels.Update(Texture2D, level, 0, firstRow, shape.SizeOf(level).Width, rows, Rgba, UnsignedByte, pixels);
        Rlgl.DisableTexture();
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

    /// <summary>A picture being averaged on a worker, and uploaded by the thread that draws.</summary>
    private sealed record Averaging(Copy Copy, MipShape Shape, SemaphoreSlim Uploaded)
    {
        public ExceptionDispatchInfo? Failure { get; set; }
    }

    /// <summary>Rows of one level, lent by the worker until <see cref="Averaging.Uploaded"/>; none when it is done.</summary>
    private readonly record struct Band(Averaging Averaging, int Level, int FirstRow, int Rows, nint Pixels);

    [LibraryImport(Library)]
    private static partial void glTexParameteriv(int target, int name, int* values);

    /// <summary>
    /// The calls that make a picture's copy and set a level of detail's texels, which the window library makes for the
    /// finest only. They are as old as the graphics library itself, and every system's exports them by name.
    /// </summary>
    private static class Levels
    {
        private static readonly nint GraphicsLibrary = NativeLibrary.Load(
            OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : Library);

        public static readonly delegate* unmanaged<int, uint*, void> Generate =
            (delegate* unmanaged<int, uint*, void>)NativeLibrary.GetExport(GraphicsLibrary, "glGenTextures");

        public static readonly delegate* unmanaged<int, int, int, void> Parameter =
            (delegate* unmanaged<int, int, int, void>)NativeLibrary.GetExport(GraphicsLibrary, "glTexParameteri");

        public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Allocate =
            (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)
            NativeLibrary.GetExport(GraphicsLibrary, "glTexImage2D");

        public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Update =
            (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)
            NativeLibrary.GetExport(GraphicsLibrary, "glTexSubImage2D");
    }
}
