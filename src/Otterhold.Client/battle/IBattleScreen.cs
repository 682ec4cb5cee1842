using InGame.Logic;
using Model;
using Otterhold.FixedMath;

namespace InGame;

/// <summary>
/// What the logic asks of the battle screen: bars, bubbles, controls and the panels that end a battle.
/// </summary>
/// <remarks>
/// A component of the "Combat" scene implements it and sets <see cref="Presentation.Screen"/> when created.
/// </remarks>
public interface IBattleScreen
{
    /// <summary>The last step of the set-up. The castles and start units, and so their bars, come before it.</summary>
    void Initialize();

    /// <summary>A rank match waits, paused and without castles, until <paramref name="onExit"/> is called.</summary>
    void OpenRankChoice(Action onExit);

    void ShowHomeCastleTitle();

    /// <summary>The agent's display exists by now, as it does for the next two.</summary>
    void AddHealthBar(Agent agent);

    void AddStateBar(CastleAgent castle);

    void AddMiniMapMarker(Agent agent);

    /// <summary>A unit or hero of the local side starts a skill.</summary>
    void SetScreenBubble(ETeam team, Character caster);

    void SetMissText(Agent attacker);

    /// <summary>A hit did no damage.</summary>
    void SetImmuneText(Agent target);

    /// <summary>A unit of an extra card came with the hero, as a support.</summary>
    void ShowSupportArrival(Agent unit);

    void Talk(Agent agent);

    void ShutUp(Agent agent);

    /// <summary>The local player was paid its income.</summary>
    void ShowIncome(FixedPoint gain);

    /// <summary>The local player's coin skill starts or ends.</summary>
    void SetCoinBoost(bool on);

    /// <summary>The fighting is over. One of the next two follows, at once or after a castle's collapse.</summary>
    void GameEnd();

    void GameWin();

    void GameLose();
}
