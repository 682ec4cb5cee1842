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

    public ModulePlayerSkill(Player player, int skillLevel)
        : base(player)
    {
        PlayerCommand = player.LeaderSkillId switch
        {
            LightningId => new PlayerCommand1(player, skillLevel),
            CoinBoostId => new PlayerCommand2(player, skillLevel),
            SummonId => new PlayerCommand3(player, skillLevel),
            _ => null,
        };
        if (PlayerCommand is null)
            Log.Error($"There is no command for leader skill {player.LeaderSkillId}.");
    }

    public PlayerCommandBase? PlayerCommand { get; }
    public LeaderSkill? LeaderSkillItem => PlayerCommand?.Skill;
    public bool IsReady => PlayerCommand?.IsReady == true;
    public FixedPoint CoolDownProgress => PlayerCommand?.CoolDownProgress ?? FixedPoint.One;

    public void Use() => PlayerCommand?.Use();

    public override void Simulate(FixedPoint dt) => PlayerCommand?.Simulate(dt);
}
