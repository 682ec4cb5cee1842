using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace K5;

/// <summary>
/// Wraps payloads in frames, and cuts a received stream back into them. A frame begins with its total length, header
/// included, in four little-endian bytes. With a header length of 0 bytes pass as they are.
/// </summary>
public sealed class FrameCodec(int headerLength)
{
    public const int MaxSentFrame = 102400;

    /// <summary>A peer that announces more is broken or hostile.</summary>
    public const int MaxReceivedFrame = 16 * 1024 * 1024;

    private const int Header = sizeof(int);

    private readonly List<byte> _overflow = [];

    /// <returns>None when the frame would be too long.</returns>
    public byte[]? Wrap(byte[] payload)
    {
        if (headerLength == 0)
            return payload;

        if (payload.Length > MaxSentFrame - Header)
            return null;

        var frame = new byte[Header + payload.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, frame.Length);
        payload.CopyTo(frame, Header);
        return frame;
    }

    /// <summary>Delivers every payload that is now whole, and keeps the rest for the next call.</summary>
    /// <exception cref="InvalidDataException">A frame is longer than <see cref="MaxReceivedFrame"/>.</exception>
    public void Receive(ReadOnlySpan<byte> bytes, Action<byte[]> deliver)
    {
        if (headerLength == 0)
        {
            deliver(bytes.ToArray());
            return;
        }

        _overflow.AddRange(bytes);
        var rest = CollectionsMarshal.AsSpan(_overflow);
        while (rest.Length >= Header)
        {
            var total = Math.Max(BinaryPrimitives.ReadInt32LittleEndian(rest), Header);
            if (total > MaxReceivedFrame)
                throw new InvalidDataException($"The peer announced a frame of {total} bytes.");

            if (total > rest.Length)
                break;

            deliver(rest[Header..total].ToArray());
            rest = rest[total..];
        }

        _overflow.RemoveRange(0, _overflow.Count - rest.Length);
    }

    /// <summary>Drops half a frame, which a new connection will never complete.</summary>
    public void Reset() => _overflow.Clear();
}
