/*
 * Checks how SkeletonTracks plays, queues, mixes and layers clips on a skeleton, and which events
 * it raises on the way. The constructor links the events to one list, and Play advances the
 * tracks, applies them to the shared skeleton and returns what was heard since the last call.
 * Events raised by Set or Queue between two calls therefore show up in the next Play. Expected
 * numbers come from the one-second clips of TestFigure, whose curves run straight between two
 * values.
 */
using System.Numerics;
using Otterhold.Engine.Animation;

namespace Otterhold.Engine.Tests.Animation;

public sealed class SkeletonTracksTests
{
    private readonly Skeleton _skeleton = new(TestFigure.Data());
    private readonly SkeletonTracks _tracks;
    private readonly List<string> _heard = [];

    public SkeletonTracksTests()
    {
        _tracks = new SkeletonTracks(_skeleton.Data);
        _tracks.Started += entry => _heard.Add($"start {entry.Clip.Name}");
        _tracks.Interrupted += entry => _heard.Add($"interrupt {entry.Clip.Name}");
        _tracks.Ended += entry => _heard.Add($"end {entry.Clip.Name}");
        _tracks.Completed += entry => _heard.Add($"complete {entry.Clip.Name}");
        _tracks.CueReached += (_, cue) => _heard.Add(cue);
    }

    /// <summary>
    /// Found anew at each use, and given in the skeleton's space rather than relative to a parent.
    /// </summary>
    private Vector2 Root => _skeleton.FindBone("root")!.Position;

    private Slot Hand => _skeleton.FindSlot("hand")!;

    [Theory]
    [InlineData(true, "start punch, hit, complete punch, hit, complete punch, hit", 4)]
    [InlineData(false, "start punch, hit, complete punch", 8)]
    public void A_long_step_skips_no_cue_and_a_single_play_holds_its_last_pose(bool loop, string heard, float y)
    {
        // At double speed, 1.25 s covers 2.5 s of clip. Looped, that passes the cue at 0.5, 1.5
        // and 2.5 and stops halfway up, at 4; played once, it stays at the top, 8.
        _tracks.Set(0, "punch", loop).Speed = 2;

        Assert.Equal(heard, Play(1.25f));
        Assert.Equal(y, Root.Y, 3);
    }

    [Fact]
    public void Queued_clips_wait_for_the_end_of_the_present_loop_or_for_their_delay()
    {
        _tracks.Set(0, "left", loop: true);
        // Leaves left halfway through its third loop, so punch is due at 3 s, and right 1.5 s
        // after punch starts.
        Play(2.5f);
        _tracks.Queue(0, "punch", loop: false);
        _tracks.Queue(0, "right", loop: true, delay: 1.5f);

        Assert.Equal("", Play(0.25f));
        Assert.Equal("complete left, interrupt left, start punch, end left", Play(0.5f));
        // The step went from 2.75 to 3.25 s; the 0.25 s beyond the loop's end is carried into
        // punch instead of being lost.
        Assert.Equal(0.25f, _tracks.Current(0)!.Time, 3);
        // Punch is now at 1.25 s: finished, but still short of the 1.5 s that right waits for.
        Assert.Equal("hit, complete punch", Play(1));
        Assert.Equal("interrupt punch, start right, end punch", Play(0.5f));
    }

    [Fact]
    public void An_interrupted_clip_never_completes_and_its_queue_is_dropped()
    {
        _tracks.Set(0, "punch", loop: false);
        _tracks.Queue(0, "left", loop: false);
        Play(0.25f);

        // Drops the queued left, and keeps punch mixing out for 2 s, which is why its end comes
        // only in the second Play below.
        _tracks.Set(0, "right", loop: false).MixDuration = 2;

        // The step takes in the moments when punch would have reached its cue and its end, yet
        // neither is heard.
        Assert.Equal("interrupt punch, start right, complete right", Play(1.5f));
        Assert.Equal("end punch", Play(1));
    }

    [Fact]
    public void A_handler_may_set_the_next_clip()
    {
        _tracks.Completed += _ => _tracks.Set(0, "left", loop: true);
        _tracks.Set(0, "right", loop: false);

        // The step stops exactly where right ends, so left has no time to complete and call the
        // handler again. The end of right is not yet heard here.
        Assert.Equal("start right, complete right, interrupt right, start left", Play(1));
    }

    [Fact]
    public void Mixing_has_no_jump_even_when_a_mix_is_interrupted()
    {
        _tracks.Set(0, "left", loop: true);
        _tracks.Set(0, "right", loop: true).MixDuration = 1;
        Play(0.75f);
        // Three quarters mixed: -4 × 0.25 + 4 × 0.75 = 2.
        Assert.Equal(2, Root.X, 3);

        _tracks.SetEmpty(0, mixDuration: 0.5f);
        Play(0);
        Assert.Equal(2, Root.X, 3);
        Play(0.25f);
        // The first mix goes on beneath the second: right has by now reached its full 4, and the
        // empty clip has taken half of it away. Had the first mix stood still at 2, this would be
        // 1.
        Assert.Equal(2, Root.X, 3);
        Play(0.25f);
        Assert.Equal(0, Root.X);
        Assert.Null(_tracks.Current(0));
    }

    [Fact]
    public void A_higher_track_overrides_by_its_alpha_only_what_it_moves()
    {
        _tracks.Set(0, "left", loop: true);
        _tracks.Set(1, "right", loop: true).Alpha = 0.75f;
        // Not looped, so that at 1 s it holds its 90 degrees instead of starting over at 0.
        _tracks.Set(2, "spin", loop: false);
        _tracks.Set(3, "fade", loop: false).Speed = 0.25f;
        Play(1);

        // Track 1 brings x from -4 to 2. Spin moves no x, so that stays, and its quarter turn
        // swings the arm from 10 to the right to 10 above the root.
        Assert.True(Vector2.Distance(new Vector2(2, 10), _skeleton.FindBone("arm")!.Position) < 0.001f);
        // A quarter of the way through fade, 0.25 has been taken from the setup alpha of 1.
        Assert.Equal(0.75f, Hand.Colour.A, 3);
    }

    [Fact]
    public void Slots_follow_skin_and_clip_and_otherwise_keep_what_was_put_there()
    {
        _skeleton.SetSkin("gloves");
        _tracks.Set(0, "punch", loop: false);
        Play(0.5f);
        // The gloves skin has no fist, so the picture comes from the default skin.
        Assert.Equal("fist", Hand.Picture?.Name);

        _tracks.Set(0, "left", loop: true);
        Play(0.5f);
        // Left has no attachment keys, so the slot goes back to its setup name, looked up in the
        // present skin.
        Assert.Equal("glove", Hand.Picture?.Name);

        Hand.Picture = null;
        Play(0.5f);
        // No clip changes the slot now, so playing on must not bring the glove back.
        Assert.Null(Hand.Picture);

        var outfit = new Skin();
        // Takes over the glove first; the sword set after it replaces that entry.
        outfit.Add(_skeleton.Skin!);
        outfit.Set(Hand.Index, "hand", TestFigure.Picture("sword"));
        _skeleton.Skin = outfit;
        // A new skin fills the slot at once, without a Play and even though the slot had been
        // emptied.
        Assert.Equal("sword", Hand.Picture?.Name);

        _skeleton.SetSkin("gloves");
        Assert.Equal("glove", Hand.Picture?.Name);
    }

    [Fact]
    public void A_pose_that_stands_still_is_made_again_once_the_skeleton_or_a_weight_changes()
    {
        var held = _tracks.Set(0, "punch", loop: false);
        Play(2);
        Assert.Equal(8, Root.Y, 3);

        // The clip has stopped moving, so only the changed skeleton can tell the tracks that they
        // must pose it again.
        _skeleton.SetToSetupPose();
        Play(0.5f);
        Assert.Equal(8, Root.Y, 3);

        held.Alpha = 0.5f;
        Play(0.5f);
        Assert.Equal(4, Root.Y, 3);

        var arm = _skeleton.FindBone("arm")!;
        arm.ForcedRotation = 30;
        Play(0);
        Assert.Equal(30, arm.Rotation, 3);

        arm.ForcedRotation = null;
        Play(0);
        Assert.Equal(0, arm.Rotation, 3);

        // Other tracks that pose the same skeleton meanwhile leave it in their pose, which is not this one's.
        var other = new SkeletonTracks(_skeleton.Data);
        other.Set(0, "punch", loop: false);
        other.Advance(0.25f);
        other.Apply(_skeleton);
        Assert.Equal(2, Root.Y, 3);
        Play(0);
        // The half weight still holds: 8 × 0.5.
        Assert.Equal(4, Root.Y, 3);

        // Played backwards past its start, a clip shows its first frame.
        held.Alpha = 1;
        held.Speed = -1;
        // Only 3 s have been played forwards, so 5 s back goes past the start.
        Play(5);
        Assert.Equal(0, Root.Y, 3);
    }

    [Fact]
    public void Figures_that_play_a_clip_alone_share_its_frames_but_not_a_forced_turn()
    {
        var other = new Skeleton(_skeleton.Data);
        var aiming = new SkeletonTracks(_skeleton.Data);
        _tracks.Set(0, "spin", loop: false);
        aiming.Set(0, "spin", loop: false);
        other.FindBone("arm")!.ForcedRotation = 30;

        Play(0.5f);
        aiming.Advance(0.5f);
        aiming.Apply(other);
        Assert.Equal(45, _skeleton.FindBone("root")!.Rotation, 3);
        // Rotation includes the parent's turn, and a forced one replaces the sum: 30, not 45 + 30.
        Assert.Equal(30, other.FindBone("arm")!.Rotation, 3);

        // Between two frames: the nearer one is shown.
        other.FindBone("arm")!.ForcedRotation = null;
        aiming.Advance(0.004f);
        aiming.Apply(other);
        // The curve itself would give 0.504 × 90 = 45.36 here.
        Assert.Equal(45, other.FindBone("root")!.Rotation, 3);
        Assert.Equal(45, other.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Playing_allocates_nothing()
    {
        // Tracks of its own, because the handlers on the shared ones build strings and would be
        // counted.
        var tracks = new SkeletonTracks(_skeleton.Data);
        tracks.Set(0, "punch", loop: true);
        tracks.Set(1, "spin", loop: true);
        // A first pose before the count starts, so that whatever is set up once is left out of it.
        tracks.Apply(_skeleton);
        var before = GC.GetAllocatedBytesForCurrentThread();

        // 200 frames make about 3.3 s, so both loops wrap and the cue is passed several times.
        for (var frame = 0; frame < 200; frame++)
        {
            tracks.Advance(1 / 60f);
            tracks.Apply(_skeleton);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private string Play(float seconds)
    {
        _tracks.Advance(seconds);
        _tracks.Apply(_skeleton);
        var heard = string.Join(", ", _heard);
        _heard.Clear();
        return heard;
    }
}
