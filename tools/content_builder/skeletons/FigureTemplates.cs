/*
 * Writes each object as YAML text and parses it into a source node, with a SkeletonPlayer that
 * starts on the idle clip. The variants for the world, the interface and effects differ in pixel
 * size, looping and child objects. All of them end in Root, which appends the components that the
 * figure's own source lists.
 */
namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>Describes the objects that show a figure.</summary>
internal static class FigureTemplates
{
    private const float PixelsPerUnit = 128;
    private const float BarGap = 14;
    private const float AimLimit = 45;

    /// <summary>The interface shows a figure at twice its size, unless it would stand taller than this.</summary>
    private const float InterfaceHeight = 520;

    private static readonly string[] FollowedBones = ["root", "body", "head", "weapon"];

    public static SourceNode InWorld(Figure figure, string dataPath)
    {
        // Drawings have y down and the feet at 0, so Top is negative above the feet: -242 gives
        // (14 + 242) / 128 = 2 units up. The weapon is left out so that a tall one does not raise
        // the point.
        var top = (BarGap - figure.Without("weapon").Bounds.Top) / PixelsPerUnit;
        List<string> children = [$"{{ name: '@blood', position: [0, {top:F3}, 0] }}"];
        if (figure.Rig.Muzzle is var (muzzle, at))
        {
            var follower = $"boneName: {muzzle}, offset: [{at.X}, {at.Y}], turnLimit: {AimLimit}";
            children.Add($"{{ name: '@w', BoneFollower: {{ {follower} }} }}");
        }

        // Bones that the rig lacks get no child.
        children.AddRange(FollowedBones
            .Intersect(figure.Rig.Bones.Select(bone => bone.Name))
            .Select(bone => $"{{ name: {bone}, BoneFollower: {{ boneName: {bone} }} }}"));
        return Root(figure, figure.Name, Player(dataPath, 1 / PixelsPerUnit), children);
    }

    /// <summary>A figure for a canvas, with its feet on the object's pivot.</summary>
    public static SourceNode InInterface(Figure figure, string dataPath)
    {
        // A figure 200 high gets 520 / 200 = 2.6, cut to 2; one 400 high gets 1.3 and stands
        // exactly 520.
        var pixelSize = Math.Min(2, InterfaceHeight / -figure.Posed().Bounds.Top);
        return Root(figure, $"{figure.Name}_UI", Player(dataPath, pixelSize), []);
    }

    public static SourceNode AsEffect(Figure figure, string dataPath) =>
        Root(figure, figure.Name, Player(dataPath, 1 / PixelsPerUnit, looping: false), []);

    private static string Player(string dataPath, float pixelSize, bool looping = true) =>
        $"{{ data: '{dataPath}', startClip: idle, startLooping: {looping}, pixelSize: {pixelSize} }}";

    private static SourceNode Root(Figure figure, string name, string player, List<string> children)
    {
        var text = $"{{ name: {name}, SkeletonPlayer: {player}, children: [{string.Join(", ", children)}] }}";
        // Parsed under the figure's file name, so locations in the result lead back to that file.
        var own = YamlReader.Parse(text, figure.Source.Location.File);
        return SourceNode.Map([.. own.Entries, .. figure.Source["components"]?.Entries ?? []], own.Location);
    }
}
