using System.Numerics;
using System.Runtime.InteropServices;

namespace Otterhold.Engine.Rendering;

/// <summary>One corner of a triangle, as the graphics card reads it.</summary>
/// <param name="Position">In the pass's own pixels, from the bottom left.</param>
/// <param name="Tint">RGBA bytes with premultiplied alpha; the alpha is 0 for added light.</param>
/// <param name="Look">Bytes: brightness, saturation and contrast, with 128 for 1; then flatness, 255 for 1.</param>
/// <param name="Slot">Which of the batch's textures to read.</param>
/// <param name="Shine">The distance from the middle of the shining band; 1 and more lies outside it.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, uint Tint, uint Look, float Slot, float Shine);
