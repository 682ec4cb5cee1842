using InGame.Logic;
using InGame.PlayerModule;
using Otterhold.FixedMath;

namespace Model;

public enum EPlayerType
{
    Player = 1,
    AI = 2,
}

/// <summary>The local player is <see cref="Home"/>.</summary>
public enum ETeam
{
    Away = 1,
    Home = 2,
    Both = 3,
}

/// <summary>One side of a battle, with its coins, hand and modules. It lives for that battle.</summary>
public sealed class Player
{
    public event Action<int>? OnTechnologyLevelChanged;

    /// <summary>0 for the local player.</summary>
    public int PlayerId { get; set; }

    public string PlayerName { get; set; } = "";

    /// <summary>The side's index in the map's per-player lists.</summary>
    public int PlayerIndex { get; set; }

    public EPlayerType PlayerType { get; set; }

    public ETeam Team { get; set; }

    /// <summary>The battle's currency, shown as bones.</summary>
    public FixedPoint Coin { get; set; }

    public List<HandCard> Cards { get; set; } = [];

    /// <summary>The income follows it.</summary>
    public int TechnologyLevel
    {
        get;
        set
        {
            field = value;
            OnTechnologyLevelChanged?.Invoke(value);
        }
    }

    /// <summary>None on the hero road, or before a rank match has begun.</summary>
    public Agent? Castle { get; set; }

    public int ReviveCount { get; set; }

    public ValueStatSystem ValueStatSystem { get; set; } = new();

    public int LeaderSkillId { get; set; }

    public Hero? Hero { get; set; }

    /// <summary>The fraction added to the health of every unit and hero that the side spawns.</summary>
    public FixedPoint PlayerLevelHpBonus { get; set; }

    /// <summary>The fraction added to the attack of every unit and hero that the side spawns.</summary>
    public FixedPoint PlayerLevelAtkBonus { get; set; }

    public ModulePlayerSkill? ModulePlayerSkill { get; set; }

    public ModulePlayerHero? ModulePlayerHero { get; set; }

    public ModulePlayerThink? ModulePlayerThink { get; set; }

    public ModulePlayerExtraSupport? ModulePlayerExtraSupport { get; set; }

    public ModulePlayerRogue? ModulePlayerRogue { get; set; }

    public ModulePlayerTeam? ModulePlayerTeam { get; set; }

    public void Simulate(FixedPoint dt)
    {
        foreach (var card in Cards)
            card.Simulate(dt);

        ModulePlayerSkill?.Simulate(dt);
        ModulePlayerHero?.Simulate(dt);
        ModulePlayerThink?.Simulate(dt);
        ModulePlayerRogue?.Simulate(dt);
        ModulePlayerExtraSupport?.Simulate(dt);
        ModulePlayerTeam?.Simulate(dt);
    }
}
