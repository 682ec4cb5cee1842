using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace Otterhold.Screens;

/// <summary>Makes a row, below its object, for each stat that adds something.</summary>
public sealed class EquipPropertyList : Component
{
    [Bind] public EquipProperty propertyTemplate = null!;
    [Bind] public List<PropertyDetail> propertyIcons = [];
    [Bind] public bool isSuit;

    private readonly List<SceneObject> _rows = [];

    /// <param name="stats">What the rows are of.</param>
    /// <param name="shown">A row's text in place of the stat's own number, where it gives one.</param>
    public void Show(IEnumerable<Stat?> stats, Func<Stat, string?>? shown = null)
    {
        _rows.ForEach(row => row.DestroyNow());
        _rows.Clear();
        foreach (var stat in stats.OfType<Stat>().Where(stat => stat.Value != FixedPoint.Zero))
        {
            if (propertyIcons.Find(detail => detail.statType == stat.statType) is not { } detail)
                continue;

            var row = propertyTemplate.Object.Copy(Object);
            row.SetActive(true);
            row.Get<EquipProperty>()!.Initialize(stat, detail, isSuit, shown);
            _rows.Add(row);
        }
    }
}
