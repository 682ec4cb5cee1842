using System.Numerics;
using System.Text.Json;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>A resizable window showing the portrait screen as large as it fits. A process has one at a time.</summary>
public sealed class GameWindow : IDisposable
{
    private const float ShareOfMonitor = 0.89f;
    private const int SmallestHeight = 480;

    private readonly GpuRenderer _renderer;
    private readonly string? _placeFile;
    private WindowPlace? _restoredPlace;
    private int _frames;

    /// <summary>The end of a frame that is drawn, or being drawn, and waits to be shown; 0 for none.</summary>
    private nint _unshown;

    /// <param name="placeFile">Where the window's size is kept from one start to the next; none for a passing one.</param>
    /// <param name="placed">Told the <see cref="Density"/> once the window has its size, before it readies its drawing.</param>
    public GameWindow(string title, bool hidden = false, string? placeFile = null, Action<float>? placed = null)
    {
        _placeFile = placeFile;

        // Read beside the opening, which keeps this thread in the display's driver for a while.
        var lastPlace = placeFile is null ? null : Task.Run(() => ReadPlace(placeFile));
        NativeHeap.Economise();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // The window opens hidden and is shown once it has its size: shown at once, it would jump to that size, and a
        // resize by the player or the desktop in that moment would be lost to it.
        var pace = hidden ? 0 : ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | pace);
        Raylib.InitWindow(Screen.Width / 2, Screen.Height / 2, title);

        // A window that the display refused leaves every later call drawing and reading nothing, without a word.
        if (!Raylib.IsWindowReady())
            throw new WindowRefusedException($"The window \"{title}\" could not be opened on this display.");

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WidthFor(SmallestHeight), SmallestHeight);
        var restored = Restore(lastPlace);
        if (restored is null)
            FitMonitor();
        if (!hidden)
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (restored is { Maximised: true })
            Raylib.MaximizeWindow();
        placed?.Invoke(Density);
        _renderer = new GpuRenderer();
        _renderer.WarmUp();
    }

    /// <summary>Whether a window can be opened at all.</summary>
    public static bool CanOpen => !OperatingSystem.IsLinux() || X11.HasDisplay();

    /// <summary>The pixels that are drawn to one pixel of the screen.</summary>
    public float Density => RenderQuality.PictureSize(Viewport.Size).Y / Screen.Height;

    /// <summary>What the graphics card holds of the pictures drawn so far, in texels.</summary>
    public long TexelsHeld => _renderer.TexelsHeld;

    private static Vector2 PixelSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private static Rect Viewport => Letterboxed(PixelSize);

    /// <summary>Draws a frame, which stays unseen until <see cref="Show"/>. A frame left to be shown goes first.</summary>
    public void Draw(DrawList list)
    {
        _ = ShowDrawn(wait: true);
        _renderer.Draw(list, Viewport);
    }

    public void Show() => Raylib.SwapScreenBuffer();

    /// <summary>
    /// Has the driver draw the frame while the caller goes on, for <see cref="ShowDrawn"/> to show once it is done.
    /// A software driver draws on threads of its own, and would otherwise keep the caller waiting in the swap.
    /// </summary>
    public void ShowLater()
    {
        if (!DrawingFence.IsAvailable)
        {
            Show();
            return;
        }

        _unshown = DrawingFence.Place();
    }

    /// <summary>
    /// Shows the frame left by <see cref="ShowLater"/> if the driver has drawn it, or once it has. Returns whether
    /// none is left unshown.
    /// </summary>
    public bool ShowDrawn(bool wait)
    {
        if (_unshown == 0)
            return true;

        if (!DrawingFence.IsPassed(_unshown, wait))
            return false;

        DrawingFence.Remove(_unshown);
        _unshown = 0;
        Show();
        return true;
    }

    public void WarmUpShaders(IEnumerable<ShaderVariant> variants) => _renderer.WarmUpShaders(variants);

    /// <summary>Brings the window back from the task bar and in front of the others.</summary>
    public void Raise()
    {
        if (Raylib.IsWindowMinimized())
            Raylib.RestoreWindow();

        Raylib.SetWindowFocused();
    }

    /// <summary>Notes, now and then, the size that the window has when it is neither maximised nor minimised.</summary>
    public void Track()
    {
        if (_placeFile is null || _frames++ % 30 != 0 || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized())
            return;

        var corner = Raylib.GetWindowPosition();
        _restoredPlace = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)corner.X, (int)corner.Y, false);
    }

    /// <summary>Writes the frame that was drawn, and is not yet shown, to a PNG file.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            var scale = Raylib.GetWindowScaleDPI();
            throw new IOException(
                $"The {image.Width} x {image.Height} picture could not be written to {path}; the window is "
                + $"{Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} at a scale of {scale.X} x {scale.Y}.");
        }
    }

    public unsafe void SetIcon(Sprite sprite)
    {
        var texture = sprite.Texture;
        var size = new Vector2(texture.Width, texture.Height);
        var region = Rect.Between(Vector2.Round(sprite.Uv.Min * size), Vector2.Round(sprite.Uv.Max * size));
        fixed (byte* pixels = texture.ReadPixels())
        {
            var format = PixelFormat.UncompressedR8G8B8A8;
            var page = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = format,
            };
            var icon = Raylib.ImageFromImage(page, new Rectangle(region.Min, region.Size));
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
    }

    public void Dispose()
    {
        // The driver may still be drawing the last frame: it is shown, and the context outlives the drawing.
        _ = ShowDrawn(wait: true);

        Remember();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>From the mouse's place in the window to the screen's pixels.</summary>
    internal Vector2 ToScreen(Vector2 mouse)
    {
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var shown = Letterboxed(size);
        return (mouse with { Y = size.Y - mouse.Y } - shown.Min) / shown.Size * Screen.Size;
    }

    private static Rect Letterboxed(Vector2 room)
    {
        var scale = Math.Min(room.X / Screen.Width, room.Y / Screen.Height);
        var size = Vector2.Max(Vector2.Round(Screen.Size * scale), Vector2.One);
        return new Rect(Vector2.Round((room - size) / 2), size);
    }

    /// <summary>
    /// Takes the size and the place that the window had when it was last closed, if they fit a monitor; returns them,
    /// or null if it took none.
    /// </summary>
    private WindowPlace? Restore(Task<(WindowPlace? Place, string? Fault)>? lastPlace)
    {
        if (lastPlace is null)
            return null;

#pragma warning disable RS0030 // Before the first frame; the window's opening took longer than the read.
        var (place, fault) = lastPlace.GetAwaiter().GetResult();
#pragma warning restore RS0030

        if (fault is not null)
            Log.Warning($"The window's last size in {_placeFile} cannot be read: {fault}");

        var monitor = Raylib.GetCurrentMonitor();
        var room = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (place is not { Width: > 0, Height: >= SmallestHeight } || place.Width > room.X || place.Height > room.Y)
            return null;

        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.PollInputEvents();
        return place;
    }

    /// <summary>The size and place kept by the last start, if any; or why they cannot be read.</summary>
    private static (WindowPlace? Place, string? Fault) ReadPlace(string placeFile)
    {
        try
        {
            return File.Exists(placeFile)
                ? (JsonSerializer.Deserialize<WindowPlace>(File.ReadAllBytes(placeFile)), null)
                : (null, null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Keeps the window's size for the next start. A maximised window keeps the size it returns to.</summary>
    private void Remember()
    {
        if (_placeFile is null || Raylib.IsWindowMinimized())
            return;

        var maximised = Raylib.IsWindowMaximized();
        var corner = Raylib.GetWindowPosition();
        var place = new WindowPlace(
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)corner.X, (int)corner.Y, maximised);
        if (maximised && _restoredPlace is { } before)
            place = before with { Maximised = true };

        try
        {
            AtomicFile.Write(_placeFile, JsonSerializer.SerializeToUtf8Bytes(place));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's size could not be kept in {_placeFile}: {e.Message}");
        }
    }

    private static int WidthFor(int height) => height * Screen.Width / Screen.Height;

    private static void FitMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var room = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (room.Y < SmallestHeight)
            return;

        // A multiple of 16 gives a whole number of pixels across.
        var height = (int)Letterboxed(room with { Y = room.Y * ShareOfMonitor }).Height / 16 * 16;
        var corner = Raylib.GetMonitorPosition(monitor) + (room - new Vector2(WidthFor(height), height)) / 2;
        Raylib.SetWindowSize(WidthFor(height), height);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
        Raylib.PollInputEvents();
    }
}

/// <summary>A window's size and the place of its top left corner, in the desktop's pixels.</summary>
internal sealed record WindowPlace(int Width, int Height, int X, int Y, bool Maximised);
