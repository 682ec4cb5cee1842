/*
 * Holds one player's list of run effects and fires it at set moments of the battle. Each callback
 * names a trigger kind and how a matching effect is enabled.
 */
using InGame.Logic;
using Model;
using Model.RogueLike;
using Quillfern.Common.Config;

namespace InGame.PlayerModule;

/// <summary>A player's run effects in the rank match and on the hero road. The newest acts first.</summary>
public sealed class ModulePlayerRogue(Player player) : ModulePlayerBase(player)
{
    public RogueLikeEffectList Effects { get; } = new();

    public void AddRogueLike(int gid) => Effects.AddRogueLike(new RogueLikeEffect(gid, 1));

    public List<int> GetRogueIds() => Effects.IdsNewestFirst();

    public void OnCombatStart() => Effects.Fire(ERL_Trigger.OnStart, effect => effect.Enable());

    public void OnCombatEnd() => Effects.Fire(ERL_Trigger.OnEnd, effect => effect.Enable());

    /// <summary>
    /// Shares the OnSpawn trigger with the callback below; only the arguments of Enable tell an
    /// effect which of the two moments it is.
    /// </summary>
    public void OnBeforeSpawn(Actor actor) => Effects.Fire(ERL_Trigger.OnSpawn, effect => effect.Enable(actor));

    public void OnSpawn(Agent agent) => Effects.Fire(ERL_Trigger.OnSpawn, effect => effect.Enable(agent, Player));
}
