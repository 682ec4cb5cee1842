using System.Numerics;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Animation;

/// <summary>Animates and draws a skeleton, in the world or under a canvas, with its origin on the object's.</summary>
public sealed class SkeletonPlayer : Drawable
{
    private Skeleton? _skeleton;
    private SkeletonTracks? _tracks;
    private BoneFollower[] _followers = [];

    [Bind] public SkeletonData Data { get; set; } = null!;

    /// <summary>The clip that plays from the start; empty for none.</summary>
    [Bind]
    public string StartClip { get; set; } = "";

    [Bind] public bool StartLooping { get; set; } = true;

    /// <summary>The size of one pixel of the skeleton's pictures in the object's space.</summary>
    [Bind]
    public float PixelSize { get; set; } = 1;

    [Bind] public Colour Tint { get; set; } = Colour.White;

    /// <summary>
    /// Whether the engine's clock moves the skeleton. An owner that calls <see cref="Advance"/> and
    /// <see cref="Pose"/> itself turns this off; a disabled player is not drawn.
    /// </summary>
    [Bind]
    public bool SelfRunning { get; set; } = true;

    public Skeleton Skeleton => _skeleton ??= new Skeleton(Data);

    public SkeletonTracks Tracks => _tracks ??= StartTracks();

    /// <summary>Moves time on and raises the notifications. The pose follows at <see cref="Pose"/>.</summary>
    public void Advance(float seconds) => Tracks.Advance(seconds);

    /// <summary>Brings bones, slots and followers to where the tracks stand.</summary>
    public void Pose()
    {
        foreach (var follower in _followers)
            follower.Drive(Transform);

        Tracks.Apply(Skeleton);
        foreach (var follower in _followers)
            follower.Follow(PixelSize);
    }

    public Vector3 WorldPositionOf(Bone bone) => Transform.ToWorld(new Vector3(bone.Position * PixelSize, 0));

    protected override void OnCreate()
    {
        _followers = [.. Object.Children.Select(child => child.Get<BoneFollower>()).OfType<BoneFollower>()];
        foreach (var follower in _followers)
            follower.Attach(Skeleton);

        Pose();
    }

    protected override void OnFrame()
    {
        if (!SelfRunning)
            return;

        Advance(Clock.Delta);
        Pose();
    }

    protected override void Draw(Painter painter)
    {
        painter.ToScreen = Matrix3x2.CreateScale(PixelSize) * painter.ToScreen;
        var (skeleton, tint) = (Skeleton, Tint);

        // Nearly every figure is drawn untinted, and its slots' colours as they are.
        var tinted = tint != Colour.White;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Picture is { } picture)
            {
                var colour = skeleton.ColourOf(slot.Index);
                painter.Draw(picture, skeleton.PlacementOf(slot.BoneIndex), tinted ? colour * tint : colour);
            }
        }
    }

    private SkeletonTracks StartTracks()
    {
        var tracks = new SkeletonTracks(Data);
        if (StartClip.Length > 0)
            tracks.Set(0, StartClip, StartLooping);

        return tracks;
    }
}
