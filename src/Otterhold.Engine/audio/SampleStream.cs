using System.Runtime.InteropServices;

namespace Otterhold.Engine.Audio;

/// <summary>
/// A long clip's samples, read where they lie a piece at a time into a ring that holds about a second ahead of its
/// voice, in the direction the voice plays. The mixer's feeder tops the ring up after each block; the voice reads it on
/// the speaker's thread without a lock.
/// </summary>
/// <remarks>
/// The ring holds the places from <see cref="_low"/> to <see cref="_high"/>, each in the slot of its place's lowest
/// bits. The feeder fills a slot only after moving the other end past the place that slot last held, which the voice
/// has left behind; it publishes the new end only once the samples are in.
/// </remarks>
internal sealed class SampleStream : VoiceSamples, IDisposable
{
    public const int RingSamples = 1 << 15;
    private const int Mask = RingSamples - 1;
    private const int PieceSamples = 1 << 12;

    private readonly short[] _ring = new short[RingSamples];
    private readonly Lock _filling = new();
    private readonly Stream _file;
    private readonly int _length;
    private long _low;
    private long _high;
    private double _cursor;
    private float _pitch = 1;
    private long _filePlace = -1;
    private volatile bool _ended;

    /// <summary>Opens the clip's samples and reads the first piece ahead of the cursor, before the voice plays.</summary>
    public SampleStream(AudioClip clip, double cursor)
    {
        (_file, _length, _cursor) = (clip.Samples.Open(), clip.SampleCount, cursor);
        _low = _high = (long)Math.Floor(cursor) - 1;
        Fill();
    }

    public override int Length => _length;

    /// <summary>Whether the voice has stopped, or reading failed, so that the feeder can let the stream go.</summary>
    public bool Ended => _ended;

    public override bool TryGet(long place, out short sample)
    {
        var (low, high) = (Volatile.Read(ref _low), Volatile.Read(ref _high));
        var held = place >= low && place < high;
        sample = held ? _ring[place & Mask] : (short)0;
        return held;
    }

    public override void Reached(double cursor, float pitch)
    {
        Volatile.Write(ref _cursor, cursor);
        _pitch = pitch;
    }

    public override void End() => _ended = true;

    /// <summary>Tops the ring up from where the voice has got to. False once the samples cannot be read.</summary>
    public bool Fill()
    {
        lock (_filling)
        {
            try
            {
                var place = (long)Math.Floor(Volatile.Read(ref _cursor));
                if (_pitch >= 0)
                    FillAhead(place - 1);
                else
                    FillBehind(place + 2);

                return true;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ObjectDisposedException)
            {
                // The voice plays silence until it stops.
                _ended = true;
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (_filling)
            _file.Dispose();
    }

    private void FillAhead(long from)
    {
        if (from < _low || from > _high)
        {
            // Empty while it moves, so that the voice reads none of the places that it passes through.
            Volatile.Write(ref _high, long.MinValue);
            Volatile.Write(ref _low, from);
            Volatile.Write(ref _high, from);
        }
        else
            Volatile.Write(ref _low, from);

        while (_high - _low + PieceSamples <= RingSamples)
        {
            Read(_high, PieceSamples);
            Volatile.Write(ref _high, _high + PieceSamples);
        }
    }

    private void FillBehind(long to)
    {
        if (to > _high || to < _low)
        {
            Volatile.Write(ref _low, long.MaxValue);
            Volatile.Write(ref _high, to);
            Volatile.Write(ref _low, to);
        }
        else
            Volatile.Write(ref _high, to);

        while (_high - _low + PieceSamples <= RingSamples)
        {
            Read(_low - PieceSamples, PieceSamples);
            Volatile.Write(ref _low, _low - PieceSamples);
        }
    }

    /// <summary>Reads the samples of that many places into their slots, from the clip's start again past its end.</summary>
    private void Read(long place, int count)
    {
        while (count > 0)
        {
            var inClip = InClip(place);
            var slot = (int)(place & Mask);
            var run = (int)Math.Min(count, Math.Min(_length - inClip, RingSamples - slot));
            if (_filePlace != inClip)
                _file.Position = inClip * sizeof(short);

            _file.ReadExactly(MemoryMarshal.AsBytes(_ring.AsSpan(slot, run)));
            (_filePlace, place, count) = (inClip + run, place + run, count - run);
        }
    }
}
