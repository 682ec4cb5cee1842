namespace Otterhold.Engine.Rendering;

/// <summary>
/// Pixels for the graphics card. They are read only when a host first draws the texture, and the host lets its copy go
/// when nothing refers to the texture any more.
/// </summary>
public class Texture(string name, int width, int height, Func<Stream> openPixels)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>RGBA bytes with premultiplied alpha, the top row first.</summary>
    public Stream OpenPixels() => openPixels();

    /// <summary>All of <see cref="OpenPixels"/> at once, which for an atlas is tens of megabytes.</summary>
    public byte[] ReadPixels()
    {
        var pixels = new byte[Width * Height * 4];
        using var stream = OpenPixels();
        stream.ReadExactly(pixels);
        return pixels;
    }
}
