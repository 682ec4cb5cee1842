/*
 * Builds the small figure that the skeleton tests share, simple enough for expected poses to be
 * worked out by hand. Data makes a new SkeletonData at each call, with pictures told apart only by
 * name. Its clips come from Clip, which draws one curve between two values; punch alone is given a
 * cue and an attachment key as well.
 */
using System.Numerics;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Tests.Animation;

/// <summary>A root with an arm 10 to its right, which holds the slot "hand". Every clip lasts one second.</summary>
internal static class TestFigure
{
    public static Sprite Picture(string name) =>
        new(Sprite.White.Texture, new Rect(0, 0, 1, 1), Vector2.One) { Name = name };

    public static SkeletonData Data()
    {
        var plain = new Skin { Name = "default" };
        plain.Set(0, "hand", Picture("open"));
        // Only this skin has a fist, so tests can see the fallback from gloves.
        plain.Set(0, "fist", Picture("fist"));
        var gloves = new Skin { Name = "gloves" };
        gloves.Set(0, "hand", Picture("glove"));

        var punch = Clip("punch", PoseProperty.Y, 0, 8);
        punch.Cues = [new ClipCue { Name = "hit", Time = 0.5f }];
        // From a quarter of the way through, the slot shows the fist.
        punch.Attachments = [new AttachmentKeys { Slot = 0, Times = [0.25f], Names = ["fist"] }];
        return new SkeletonData
        {
            Bones = [new BoneData { Name = "root" }, new BoneData { Name = "arm", Parent = 0, Position = new(10, 0) }],
            Slots = [new SlotData { Name = "hand", Bone = 1 }],
            Skins = [plain, gloves],
            Clips =
            [
                punch,
                Clip("left", PoseProperty.X, -4, -4),
                Clip("right", PoseProperty.X, 4, 4),
                Clip("spin", PoseProperty.Rotation, 0, 90),
                Clip("fade", PoseProperty.Alpha, 0, -1),
            ],
        };
    }

    /// <summary>
    /// Values are added to the setup pose: fade's -1 takes an alpha of 1 down to 0. The curve names
    /// no target and lands on the root, or for alpha on the slot "hand". The eases stay at their
    /// default, which the tests count on being linear: punch is at 2 after 0.25 s.
    /// </summary>
    private static SkeletonClip Clip(string name, PoseProperty property, float from, float to) => new()
    {
        Name = name,
        Duration = 1,
        Curves =
        [
            new PoseCurve { Property = property, Times = [0, 1], Values = [from, to], Eases = new Ease[2] },
        ],
    };
}
