namespace Otterhold.Engine.Rendering;

/// <summary>
/// Pixels for the graphics card. They are read only when a host first draws the texture, and the host lets its copy go
/// when nothing refers to the texture any more.
/// </summary>
/// <param name="readPixels">Gives RGBA bytes with premultiplied alpha, the top row first.</param>
public class Texture(string name, int width, int height, Func<byte[]> readPixels)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public byte[] ReadPixels() => readPixels();
}
