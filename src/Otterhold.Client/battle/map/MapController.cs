using System.Numerics;
using InGame.Logic;
using Model;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

/// <summary>
/// The map's rules: where things stand, who is there at the start, the income and the enemy's script.
/// </summary>
public sealed class MapController : Component
{
    private const int StartUnitFields = 4;

    // The scene's values. The defaults are a lane that the game's units and camera are made for.
    [Bind] public Vector3 castleHome = new(-10.3f, 0, -3);
    [Bind] public Vector3 castleAway = new(10.3f, 0, -3);
    [Bind] public Vector3 guardOffset = new(0, 3.32f, 0);
    [Bind] public Vector3 summonHome = new(-9.5f, 0, -3);
    [Bind] public Vector3 summonAway = new(9.5f, 0, -3);

    /// <summary>Half the width and depth of the spread around a summon point.</summary>
    [Bind] public Vector3 randomOffset = new(0.4f, 0, 2.4f);

    /// <summary>Seconds between two payments of income.</summary>
    [Bind] public int gainDuration = 1;

    private readonly List<AISpawner> _aiSpawners = [];

    /// <summary>
    /// What the map hears from each side, dropped with the map: a pooled projectile or buff can keep its last side,
    /// which must then not keep the battle's whole scene.
    /// </summary>
    private readonly List<(Player Player, Action<int> Listener)> _incomeListeners = [];

    private FixedPoint _tickTimer;

    public static MapController Instance { get; private set; } = null!;

    /// <summary>The record of this battle's map, in any mode.</summary>
    public PBMap? MapInfo { get; private set; }

    public IReadOnlyList<AISpawner> Spawners => _aiSpawners;

    private static PlayerController Players => PlayerController.Instance;

    public void Initialize(int mapId)
    {
        PBMap map = MapInfo = ConfigManager.Instance.GetMapInfo(mapId).Required(mapId);
        if (map.scene is [{ Length: > 0 } background, ..])
            Presentation.View?.LoadBackground(background);

        if (Combat.Mode is EGamePlayType.Normal or EGamePlayType.RogueLike)
            InitializeBaseCastle();

        foreach (Player player in Players.Players)
            InitCoins(player);

        foreach (Player player in Players.Players)
        {
            if (player.PlayerType == EPlayerType.AI && map.ai.Count > 0)
                _aiSpawners.Add(new AISpawner(map.ai[player.PlayerIndex - 1], player));
        }

        InitMonsters(map);
        InitCharacters(map);
    }

    public void InitializeBaseCastle()
    {
        User user = User.Instance;
        PlaceCastle(Players.PlayerSelf, new Castle().Init(user.CastleId, user.Castle?.Level ?? 1));
    }

    public void PlaceCastle(Player player, Castle castle) =>
        player.Castle = EntityFactory.SpawnCastle(castle, player.Team, GetCastlePosition(player.PlayerId));

    public void Simulate(FixedPoint dt)
    {
        _tickTimer += dt;
        if (_tickTimer >= gainDuration)
        {
            PayIncome();
            _tickTimer -= gainDuration;
        }

        foreach (AISpawner spawner in _aiSpawners)
            spawner.Simulate(dt);
    }

    public FixedVector3 GetCastlePosition(int playerId) =>
        (FixedVector3)(Players.GetPlayerById(playerId)?.Team == ETeam.Home ? castleHome : castleAway);

    public FixedVector3 GetSummonPosition(ETeam team) => (FixedVector3)(team == ETeam.Home ? summonHome : summonAway);

    public int GetMaxLevel() => MapInfo?.MaxLevel ?? 0;

    public int GetPlayerCoinInitial(int playerId) => MapInfo?.CoinInitial[IndexOf(playerId)] ?? 0;

    public int GetPlayerCoinIncrease(int playerId, int level) => MapInfo?.CoinIncrease[IndexOf(playerId, level)] ?? 0;

    /// <summary>The price of leaving this technology level.</summary>
    public int GetPlayerCoinLevelUp(int playerId, int level) => MapInfo?.CoinLevelUp[IndexOf(playerId, level)] ?? 0;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        foreach (var (player, listener) in _incomeListeners)
            player.OnTechnologyLevelChanged -= listener;

        _incomeListeners.Clear();
    }

    private static int IndexOf(int playerId) => Players.GetPlayerById(playerId).Required(playerId).PlayerIndex;

    private int IndexOf(int playerId, int level) => IndexOf(playerId) * GetMaxLevel() + level - 1;

    private void InitCoins(Player player)
    {
        player.Coin += GetPlayerCoinInitial(player.PlayerId);
        int baseIncome = GetPlayerCoinIncrease(player.PlayerId, player.TechnologyLevel);
        var income = new ValueStat(ValueStat.CoinInc, baseIncome, EValueComputeMethod.Original);
        player.ValueStatSystem.AddStat(income);
        Action<int> listener = level => income.Value = GetPlayerCoinIncrease(player.PlayerId, level);
        player.OnTechnologyLevelChanged += listener;
        _incomeListeners.Add((player, listener));
    }

    private static void PayIncome()
    {
        foreach (Player player in Players.Players)
        {
            FixedPoint gain = player.ValueStatSystem.ComputeStat(ValueStat.CoinInc);
            player.Coin += gain;
            if (player.Team == ETeam.Home)
                Presentation.Screen?.ShowIncome(gain);
        }
    }

    private static void InitMonsters(PBMap map)
    {
        foreach (var (character, position) in StartUnits(map.InitialMonster))
        {
            Agent monster = EntityFactory.SpawnActor(character, ETeam.Away);
            EntityFactory.Place(monster, position);
            Players.PlayerEnemy.ModulePlayerTeam?.AddAgent(monster);

            // Only the model: the monster that stands on the field keeps the level that the map gave it.
            if (Combat.Mode == EGamePlayType.RogueLike)
                RogueLikeController.Instance.AdaptCharacter(character);
        }
    }

    private static void InitCharacters(PBMap map)
    {
        foreach (var (character, position) in StartUnits(map.InitialCharacter))
        {
            if (Combat.Mode == EGamePlayType.RogueLike)
                RogueLikeController.Instance.AdaptCharacter(character);

            EntityFactory.Place(EntityFactory.SpawnActor(character, ETeam.Home), position);
        }
    }

    /// <summary>Reads groups of character id, level, x and z.</summary>
    private static IEnumerable<(Character Character, FixedVector3 Position)> StartUnits(List<int> fields)
    {
        for (int i = 0; i < fields.Count; i += StartUnitFields)
            yield return (new Character(fields[i], fields[i + 1]), new FixedVector3(fields[i + 2], 0, fields[i + 3]));
    }
}
