namespace Otterhold.Engine.Animation;

/// <summary>
/// Plays clips on numbered tracks; a higher track overrides what its clip moves. Notifications are raised after the
/// change that caused them is whole, so a handler may set and queue clips.
/// </summary>
public sealed class SkeletonTracks(SkeletonData data)
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly Queue<Notice> _notices = new(capacity: 4);

    /// <summary>What the last pose was made of: each entry that moved the skeleton, with its place and weight.</summary>
    private readonly List<PosedEntry> _posed = [];

    private Skeleton? _posedSkeleton;
    private int _posedChanges;
    private bool _notifying;

    /// <summary>An entry has become the current one of its track.</summary>
    public event Action<TrackEntry>? Started;

    /// <summary>Another entry has taken this one's place; it now fades out.</summary>
    public event Action<TrackEntry>? Interrupted;

    /// <summary>An entry has faded out and moves the skeleton no more.</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>A current entry has played through; one that loops does so at the end of every loop.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>A current entry has reached the cue of that name.</summary>
    public event Action<TrackEntry, string>? CueReached;

    private enum Happening
    {
        Start,
        Interrupt,
        End,
        Complete,
        Cue,
    }

    /// <summary>The current entry of every track that was ever used; null for an empty one.</summary>
    public IReadOnlyList<TrackEntry?> Entries => _tracks;

    public TrackEntry? Current(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays a clip at once, and drops what was queued on the track.</summary>
    /// <exception cref="ArgumentException">The skeleton has no such clip.</exception>
    public TrackEntry Set(int track, string clip, bool loop) => Set(new TrackEntry(track, Require(clip), loop));

    /// <summary>Plays a clip after the last entry of the track, or at once on an empty track.</summary>
    /// <param name="track">The track.</param>
    /// <param name="clip">The clip's name.</param>
    /// <param name="loop">Whether it repeats.</param>
    /// <param name="delay">Seconds from the start of the last entry; 0 waits for the end of its play-through.</param>
    public TrackEntry Queue(int track, string clip, bool loop, float delay = 0) =>
        Queue(new TrackEntry(track, Require(clip), loop), delay);

    /// <summary>Fades the track out, and leaves it empty.</summary>
    public TrackEntry SetEmpty(int track, float mixDuration) => Set(Silence(track, mixDuration));

    public TrackEntry QueueEmpty(int track, float mixDuration, float delay = 0) =>
        Queue(Silence(track, mixDuration), delay);

    public void Advance(float seconds)
    {
        for (var track = 0; track < _tracks.Count; track++)
        {
            if (_tracks[track] is { } entry)
                Advance(entry, seconds);
        }

        Notify();
    }

    /// <summary>
    /// Poses the skeleton as the tracks now stand. A pose made of the same clips at the same places and weights as the
    /// last one, on a skeleton that nothing else has changed since, is already there: a clip held at its end, or a
    /// figure whose time stands still, costs nothing.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        if (PosesAsBefore(skeleton))
            return;

        if (_posed is not [var alone] || alone.Weight != 1 || !skeleton.PoseAtFrame(alone.Clip, alone.ClipTime))
            PoseFromAll(skeleton);

        // Taken after the pose, which counts as a change: other tracks may pose the same skeleton in between.
        (_posedSkeleton, _posedChanges) = (skeleton, skeleton.Changes);
    }

    /// <summary>Poses the skeleton from every entry that moves it, each at its weight.</summary>
    private void PoseFromAll(Skeleton skeleton)
    {
        skeleton.BeginPose();
        for (var track = 0; track < _tracks.Count; track++)
        {
            if (_tracks[track] is not { } current)
                continue;

            if (track > 0)
                Blend(current, skeleton, static (to, entry, weight) => to.MakeRoomFor(entry.Clip, weight));

            Blend(current, skeleton, static (to, entry, weight) => to.AddToPose(entry.Clip, entry.ClipTime, weight));
            skeleton.KeyAttachments(current.Clip, current.ClipTime);
        }

        skeleton.EndPose();
    }

    /// <summary>Notes what the pose is made of now, and says whether it is what the skeleton was last posed with.</summary>
    private bool PosesAsBefore(Skeleton skeleton)
    {
        var same = skeleton == _posedSkeleton && skeleton.Changes == _posedChanges;
        var count = 0;
        for (var track = 0; track < _tracks.Count; track++)
        {
            for (var (entry, share) = (_tracks[track], 1f); entry is not null; entry = entry.Previous)
            {
                // The weight worked out as Blend works it out, so that equal poses compare equal.
                var posed = new PosedEntry(track, entry.Clip, entry.ClipTime, share * entry.Mix * entry.Alpha);
                share *= 1 - entry.Mix;
                if (count < _posed.Count && _posed[count] == posed)
                {
                    count++;
                    continue;
                }

                same = false;
                if (count < _posed.Count)
                    _posed[count] = posed;
                else
                    _posed.Add(posed);

                count++;
            }
        }

        if (count != _posed.Count)
        {
            same = false;
            _posed.RemoveRange(count, _posed.Count - count);
        }

        return same;
    }

    /// <summary>Visits an entry and those fading under it, each with its weight.</summary>
    private static void Blend(TrackEntry? entry, Skeleton skeleton, Action<Skeleton, TrackEntry, float> visit)
    {
        for (var share = 1f; entry is not null; entry = entry.Previous)
        {
            visit(skeleton, entry, share * entry.Mix * entry.Alpha);
            share *= 1 - entry.Mix;
        }
    }

    private static TrackEntry Silence(int track, float mixDuration) =>
        new(track, SkeletonClip.Empty, loop: false) { MixDuration = mixDuration };

    private SkeletonClip Require(string clip) =>
        data.FindClip(clip) ?? throw new ArgumentException($"{data} has no clip \"{clip}\".", nameof(clip));

    private TrackEntry Set(TrackEntry entry)
    {
        Begin(entry);
        Notify();
        return entry;
    }

    private TrackEntry Queue(TrackEntry entry, float delay)
    {
        if (Current(entry.Track) is not { } last)
            return Set(entry);

        while (last.Next is not null)
            last = last.Next;

        last.Next = entry;
        last.HandOverTime = delay > 0 ? delay : last.LapEnd;
        return entry;
    }

    private void Begin(TrackEntry entry)
    {
        while (_tracks.Count <= entry.Track)
            _tracks.Add(null);

        if (_tracks[entry.Track] is { } previous)
        {
            entry.Previous = previous;
            _notices.Enqueue(new Notice(Happening.Interrupt, previous));
        }

        _tracks[entry.Track] = entry;
        _notices.Enqueue(new Notice(Happening.Start, entry));
    }

    private void Advance(TrackEntry entry, float seconds)
    {
        while (entry.Next is { } next && entry.Speed > 0 && entry.Time + seconds * entry.Speed >= entry.HandOverTime)
        {
            var used = MathF.Max(0, entry.HandOverTime - entry.Time) / entry.Speed;
            PlayTo(entry, MathF.Max(entry.Time, entry.HandOverTime));
            Begin(next);
            (entry, seconds) = (next, MathF.Max(0, seconds - used));
        }

        PlayTo(entry, entry.Time + seconds * entry.Speed);
        Fade(entry, seconds);
        if (entry is { Previous: null, Next: null } && entry.Clip == SkeletonClip.Empty)
        {
            _tracks[entry.Track] = null;
            _notices.Enqueue(new Notice(Happening.End, entry));
        }
    }

    private void PlayTo(TrackEntry entry, float time)
    {
        entry.Time = time;
        var (cues, duration) = (entry.Clip.Cues, entry.Clip.Duration);
        while (entry.Laps == 0 || (entry.Loop && duration > 0))
        {
            var lapEnded = time >= entry.LapEnd;
            while (entry.CuesPassed < cues.Length
                && (lapEnded || time >= entry.Laps * duration + cues[entry.CuesPassed].Time))
            {
                _notices.Enqueue(new Notice(Happening.Cue, entry, cues[entry.CuesPassed++].Name));
            }

            if (!lapEnded)
                return;

            entry.Laps++;
            entry.CuesPassed = 0;
            _notices.Enqueue(new Notice(Happening.Complete, entry));
        }
    }

    /// <summary>Plays on, unreported, what is fading under the entry, and ends what is no longer seen.</summary>
    private void Fade(TrackEntry entry, float seconds)
    {
        for (; entry.Previous is { } previous; entry = previous)
        {
            entry.MixTime += seconds;
            previous.Time += seconds * previous.Speed;
            if (entry.MixTime < entry.MixDuration)
                continue;

            entry.Previous = null;
            for (var gone = previous; gone is not null; gone = gone.Previous)
                _notices.Enqueue(new Notice(Happening.End, gone));

            return;
        }
    }

    private void Notify()
    {
        if (_notifying)
            return;

        _notifying = true;
        try
        {
            while (_notices.TryDequeue(out var notice))
                Raise(notice);
        }
        finally
        {
            _notifying = false;
        }
    }

    private void Raise(Notice notice)
    {
        if (notice.What == Happening.Cue)
        {
            CueReached?.Invoke(notice.Entry, notice.Cue);
            return;
        }

        var handlers = notice.What switch
        {
            Happening.Start => Started,
            Happening.Interrupt => Interrupted,
            Happening.End => Ended,
            _ => Completed,
        };
        handlers?.Invoke(notice.Entry);
    }

    private readonly record struct PosedEntry(int Track, SkeletonClip Clip, float ClipTime, float Weight);

    private readonly record struct Notice(Happening What, TrackEntry Entry, string Cue = "");
}
