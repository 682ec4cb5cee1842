namespace Otterhold.Engine.Rendering;

/// <summary>
/// Pixels for the graphics card. They are read only when a host first draws the texture, and the host lets its copy go
/// when nothing refers to the texture any more.
/// </summary>
public class Texture(string name, int width, int height, Func<Stream> openPixels)
{
    /// <summary>Raised by <see cref="ReleaseUndrawn"/>, for the hosts that draw.</summary>
    public static event Action? ReleasingUndrawn;

    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// RGBA bytes with premultiplied alpha, the top row first. Pixels that can no longer be read, as from a bundle
    /// written over since, come out clear, and the fault is logged.
    /// </summary>
    public Stream OpenPixels()
    {
        try
        {
            return openPixels();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"The texture {Name} cannot be read: {e.Message}");
            return new MemoryStream(new byte[Width * Height * 4], writable: false);
        }
    }

    /// <summary>
    /// Has the hosts let go of their copies of the pictures that the next frame does not draw, as when a screen has
    /// closed: a picture drawn again later is uploaded again from its pixels. What is drawn into keeps its copy.
    /// </summary>
    public static void ReleaseUndrawn() => ReleasingUndrawn?.Invoke();

    /// <summary>All of <see cref="OpenPixels"/> at once, which for an atlas is tens of megabytes.</summary>
    public byte[] ReadPixels()
    {
        var pixels = new byte[Width * Height * 4];
        using var stream = OpenPixels();
        stream.ReadExactly(pixels);
        return pixels;
    }
}
