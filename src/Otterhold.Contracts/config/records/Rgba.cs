namespace Quillfern.Common.Config;

/// <summary>The value of a colour column. It is stored as one integer, red in the highest byte.</summary>
public record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba Unpack(int packed) =>
        new((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);

    public readonly int Pack() => R << 24 | G << 16 | B << 8 | A;

    public override readonly string ToString() => $"{Pack():X8}";
}
