/*
 * Plays clips on the skeleton below an agent's display and turns the figure. Initialize looks up
 * the skeleton player and the weapon's follower and takes the player off its own clock, so that
 * OnUpdate moves it from then on. Clip calls pass to the track state, and Configure then applies
 * the optional settings to the entry that comes back. Facing is the sign of the display root's x
 * scale, while Rotate turns the weapon alone.
 */
using System.Numerics;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using SkeletalStateMachine;

namespace InGame.Display;

/// <summary>
/// Drives the skeleton of an agent's display by hand, so that it keeps the agent's time. Without a skeleton every call
/// does nothing. A negative mix, speed or alpha leaves that value as it is.
/// </summary>
public sealed class AnimSystem(AgentDisplay display)
{
    /// <summary>
    /// Used as factors on the x scale, so a value other than 1 or -1 would also resize the figure.
    /// </summary>
    public const int FacingLeft = 1;
    public const int FacingRight = -1;

    private const string WeaponChild = "@w";
    private const int FramesPerSecond = 30;

    public SkeletonPlayer? SkeletonPlayer { get; private set; }
    public BoneFollower? WeaponBoneFollower { get; private set; }
    public SkeletonTracks? AnimationState => SkeletonPlayer?.Tracks;
    public int SortingOrder => SkeletonPlayer?.SortingOrder ?? 0;

    public void Initialize()
    {
        // What was found is kept: a repeated call searches only for what is still null, but resets
        // pose and facing each time.
        SkeletonPlayer ??= display.RawSceneObject.GetInChildren<SkeletonPlayer>();
        SkeletonPlayer?.SelfRunning = false;
        WeaponBoneFollower ??= display.RawSceneObject.FindDeep(WeaponChild)?.Get<BoneFollower>();
        SetToSetUpPose();
        SetupDirection();
    }

    public void OnUpdate(float dt)
    {
        // Time moves first and the pose follows, or the figure would show the time before this
        // step.
        SkeletonPlayer?.Advance(dt);
        SkeletonPlayer?.Pose();
    }

    public TrackEntry? SetAnimation(
        string clipName, int track = 0, bool loop = false, float mixDuration = -1, float timeScale = -1, float alpha = -1)
    {
        // The name is checked first, even when there is no skeleton to play it.
        StringIsNullOrWhitespaceException.ThrowIfEmpty(clipName, nameof(clipName));
        return Configure(AnimationState?.Set(Math.Max(track, 0), clipName, loop), mixDuration, timeScale, alpha);
    }

    /// <summary>
    /// Null also means that the clip is already current: it plays on, and the mix, speed and alpha
    /// given are not applied. An empty name skips the comparison and meets SetAnimation's check.
    /// </summary>
    public TrackEntry? SetAnimationIfDifferent(
        string clipName, int track = 0, bool loop = false, float mixDuration = -1, float timeScale = -1, float alpha = -1) =>
        clipName is { Length: > 0 } && AnimationState?.Current(track)?.Clip.Name == clipName
            ? null
            : SetAnimation(clipName, track, loop, mixDuration, timeScale, alpha);

    /// <summary>With no delay, the clip starts when the one before it has played through.</summary>
    public TrackEntry? QueueAnimation(
        string clipName, int track = 0, bool loop = false, float delay = 0,
        float mixDuration = -1, float timeScale = -1, float alpha = -1)
    {
        StringIsNullOrWhitespaceException.ThrowIfEmpty(clipName, nameof(clipName));
        var entry = AnimationState?.Queue(Math.Max(track, 0), clipName, loop, Math.Max(delay, 0));
        return Configure(entry, mixDuration, timeScale, alpha);
    }

    public TrackEntry? SetEmptyAnimation(int track, float mixDuration) => AnimationState?.SetEmpty(track, mixDuration);

    public TrackEntry? QueueEmptyAnimation(int track, float mixDuration, float delay)
    {
        Log.Info($"Queue Empty Animation (Track: {track})");
        return AnimationState?.QueueEmpty(track, mixDuration, delay);
    }

    public SkeletonClip? FindAnim(string name) => SkeletonPlayer?.Data.FindClip(name);

    public float GetAnimationDuration(string name) => FindAnim(name)?.Duration ?? 0;

    /// <summary>
    /// The fraction is cut off: 0.75 seconds gives 22.5, so 22 frames. A missing clip counts as 1
    /// frame, though its duration is 0.
    /// </summary>
    public int GetAnimFrames(string name) => FindAnim(name) is { } clip ? (int)(clip.Duration * FramesPerSecond) : 1;

    public void SetSkin(string? skin)
    {
        if (string.IsNullOrEmpty(skin) || SkeletonPlayer is null)
            return;

        SkeletonPlayer.Skeleton.SetSkin(skin);
        SkeletonPlayer.Skeleton.SetSlotsToSetupPose();
        SkeletonPlayer.Pose();
    }

    public Bone? GetBone(string boneName) => SkeletonPlayer?.Skeleton.FindBone(boneName);

    /// <summary>The display's own position when there is no such bone.</summary>
    public Vector3 GetBoneWorldPosition(string boneName) =>
        GetBone(boneName) is { } bone ? SkeletonPlayer!.WorldPositionOf(bone) : display.Transform.Position;

    /// <summary>Figures are drawn facing left; the root's x scale mirrors them.</summary>
    public void FaceTo(int dir) =>
        display.Transform.LocalScale = display.Transform.LocalScale with { X = Math.Abs(display.Transform.LocalScale.X) * dir };

    /// <summary>
    /// A display without an agent faces left. FaceTo takes the absolute scale first, so repeating
    /// it does not flip the figure: for Home, 0.8 becomes -0.8 and stays there.
    /// </summary>
    public void SetupDirection() => FaceTo(display.Agent?.Team == ETeam.Home ? FacingRight : FacingLeft);

    public void SetToSetUpPose()
    {
        SkeletonPlayer?.Skeleton.SetToSetupPose();
        SkeletonPlayer?.Pose();
    }

    /// <summary>Aims the weapon, in degrees as they are seen on the screen.</summary>
    public void Rotate(float angleZ)
    {
        WeaponBoneFollower?.DrivesRotation = true;
        WeaponBoneFollower?.Transform.LocalAngles = new Vector3(0, 0, angleZ);
    }

    /// <summary>
    /// Zero is a real setting, and so only negative values mean "keep".
    /// </summary>
    private static TrackEntry? Configure(TrackEntry? entry, float mixDuration, float timeScale, float alpha)
    {
        // With a null entry the right-hand side is not evaluated, so reading entry there needs no
        // check.
        entry?.MixDuration = mixDuration >= 0 ? mixDuration : entry.MixDuration;
        entry?.Speed = timeScale >= 0 ? timeScale : entry.Speed;
        entry?.Alpha = alpha >= 0 ? alpha : entry.Alpha;
        return entry;
    }
}
