using System.Text.RegularExpressions;

namespace Otterhold.Engine.UI;

/// <summary>
/// Finds active objects by a path such as "Deck/Slot0/Level". Each name lies somewhere below the one before, and of
/// several the shallowest count. Copies go by their template's name; "Row[2]" picks one of equals, in tree order.
/// </summary>
internal static partial class ObjectPath
{
    public static List<SceneObject> Resolve(string path)
    {
        List<SceneObject>? found = null;
        foreach (var step in path.Split('/'))
        {
            var parts = StepPattern().Match(step).Groups;
            var tops = found?.SelectMany(node => node.Children) ?? Stage.Roots;
            found = [.. tops.Where(top => top.ActiveInTree).SelectMany(top => top.Tree()).Distinct()
                .Where(node => node.Name.Replace(SceneObject.CopySuffix, "") == parts["name"].Value)];
            if (parts["index"].Success)
                found = [.. Shallowest(found).Skip(int.Parse(parts["index"].Value)).Take(1)];
        }

        return Shallowest(found ?? []);
    }

    private static List<SceneObject> Shallowest(List<SceneObject> nodes) =>
        [.. nodes.GroupBy(Depth).MinBy(level => level.Key) ?? Enumerable.Empty<SceneObject>()];

    private static int Depth(SceneObject node) => node.Parent is null ? 0 : 1 + Depth(node.Parent);

    [GeneratedRegex(@"^(?<name>.*?)(\[(?<index>\d+)\])?$")]
    private static partial Regex StepPattern();
}
