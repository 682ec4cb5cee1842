using System.Runtime.InteropServices;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame.GamePlay;

/// <summary>Holds the battle's two players, steps them, and passes the battle's events to their run effects.</summary>
public sealed class PlayerController : Component
{
    private readonly List<Player> _players = [];

    public static PlayerController Instance { get; private set; } = null!;

    /// <summary>The local player first.</summary>
    public ReadOnlySpan<Player> Players => CollectionsMarshal.AsSpan(_players);

    public Player PlayerSelf { get; private set; } = null!;
    public Player PlayerEnemy { get; private set; } = null!;

    public Player CreatePlayer(EPlayerType playerType, int playerId, int playerIndex, int level, ETeam team)
    {
        var player = new Player
        {
            PlayerType = playerType,
            PlayerId = playerId,
            PlayerIndex = playerIndex,
            TechnologyLevel = level,
            Team = team,
        };
        _players.Add(player);
        if (playerId == 0)
            PlayerSelf = player;
        else
            PlayerEnemy = player;

        Log.Info($"PlayerList.Count: {_players.Count}");
        return player;
    }

    // A loop, where a search by a predicate would make one to hold the id: the hand asks for a price at every frame.
    public Player? GetPlayerById(int playerId)
    {
        foreach (Player player in _players)
        {
            if (player.PlayerId == playerId)
                return player;
        }

        return null;
    }

    public Player? GetPlayerByTeam(ETeam team) => team switch
    {
        ETeam.Home => PlayerSelf,
        ETeam.Away => PlayerEnemy,
        _ => null,
    };

    public void Simulate(FixedPoint dt)
    {
        foreach (Player player in _players)
            player.Simulate(dt);
    }

    public void OnCombatStart() => _players.ForEach(player => player.ModulePlayerRogue?.OnCombatStart());

    public void OnCombatEnd() => _players.ForEach(player => player.ModulePlayerRogue?.OnCombatEnd());

    public void OnBeforeSpawn(Actor actor) =>
        _players.ForEach(player => player.ModulePlayerRogue?.OnBeforeSpawn(actor));

    /// <summary>Every player's effects see every spawn, of both sides.</summary>
    public void OnSpawn(Agent agent) => _players.ForEach(player => player.ModulePlayerRogue?.OnSpawn(agent));

    protected override void OnCreate() => Instance = this;
}
