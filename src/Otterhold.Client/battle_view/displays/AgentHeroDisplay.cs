using InGame.Logic;
using Model;
using Otterhold.Engine;
using SkinDIY;

namespace InGame.Display;

/// <summary>Shows a hero in the equipment that it wears.</summary>
public sealed class AgentHeroDisplay : AgentDisplay
{
    public EquipSystem? EquipSystem { get; private set; }
    public Hero? Info { get; private set; }

    public override void Create(Entity entity)
    {
        base.Create(entity);
        EquipSystem = RawSceneObject.GetInChildren<EquipSystem>();
        Info = Agent?.ActorInfo as Hero;

        // Undressed only now, so that the figure's last wearer fell in its own things.
        EquipSystem?.Reset();
        foreach (var item in Info?.Equipments ?? [])
            EquipSystem?.Equip(item);
    }
}
