using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Tutorial;

/// <summary>A grid in which the tutorial can find a cell to point at.</summary>
public interface IGuideGrid
{
    SceneObject? GetItemById(int id);

    SceneObject? GetItemByIndex(int index);

    ScrollView? GetScrollRect();
}
