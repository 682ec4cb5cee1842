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

    public void Show(IEnumerable<Stat?> stats)
    {
        _rows.ForEach(row => row.DestroyNow());
        _rows.Clear();
        foreach (var stat in stats.OfType<Stat>().Where(stat => stat.Value != FixedPoint.Zero))
        {
            if (propertyIcons.Find(detail => detail.statType == stat.statType) is not { } detail)
                continue;

            var row = propertyTemplate.Object.Copy(Object);
            row.SetActive(true);
            row.Get<EquipProperty>()!.Initialize(stat, detail, isSuit);
            _rows.Add(row);
        }
    }
}
