/*
 * Chooses a command from the player's leader skill id and then forwards use, time and readiness to
 * it. The command keeps the cool-down and the effects; this class keeps no state of its own beyond
 * the reference.
 */
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame.PlayerModule;

/// <summary>Holds the player's leader skill. With an id that no command serves, it is never ready.</summary>
public sealed class ModulePlayerSkill : ModulePlayerBase
{
    private const int LightningId = 1120001;
    private const int CoinBoostId = 1120002;
    private const int SummonId = 1120003;
    private const int HasteId = 1120004;
    private const int ShieldId = 1120005;
    private const int FrostId = 1120006;
    private const int RageId = 1120007;
    private const int PupsId = 1120008;

    public ModulePlayerSkill(Player player, int skillLevel)
        : base(player)
    {
        // Several ids share a class because PlayerCommand3 and PlayerCommand4 read what to summon
        // or which buff to give from the skill's values. A new id needs an arm here, or the player
        // gets no command.
        PlayerCommand = player.LeaderSkillId switch
        {
            LightningId => new PlayerCommand1(player, skillLevel),
            CoinBoostId => new PlayerCommand2(player, skillLevel),
            SummonId or PupsId => new PlayerCommand3(player, skillLevel),
            HasteId or ShieldId or FrostId or RageId => new PlayerCommand4(player, skillLevel),
            _ => null,
        };
        if (PlayerCommand is null)
            Log.Error($"There is no command for leader skill {player.LeaderSkillId}.");
    }

    public PlayerCommandBase? PlayerCommand { get; }
    public LeaderSkill? LeaderSkillItem => PlayerCommand?.Skill;
    public bool IsReady => PlayerCommand?.IsReady == true;
    /// <summary>
    /// Progress runs from 1 down to 0, so a missing command shows as a cool-down that has not begun
    /// to fall, in line with IsReady being false.
    /// </summary>
    public FixedPoint CoolDownProgress => PlayerCommand?.CoolDownProgress ?? FixedPoint.One;

    /// <summary>
    /// May be called at every step, as ModulePlayerThink does: a command that is not ready ignores
    /// it.
    /// </summary>
    public void Use() => PlayerCommand?.Use();

    public override void Simulate(FixedPoint dt) => PlayerCommand?.Simulate(dt);
}
