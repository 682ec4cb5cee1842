/*
 * Runs the hero's cycle as a small state machine: Wait, Ready, Doing, then Wait2 after a death and
 * Ready again. Simulate ends a wait once the timer reaches TotalWaitTime, Support spawns the hero,
 * and OnHeroDie starts the next wait. The timer and the state are shared by all three, and
 * listeners follow the cycle through OnSupportStateChanged.
 */
using InGame.GamePlay;
using Model;
using Model.RogueLike;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.PlayerModule;

/// <summary>Where a player's hero stands.</summary>
public enum ESupportState
{
    /// <summary>Before its first arrival.</summary>
    Wait = 0,
    Ready = 1,

    /// <summary>After its death.</summary>
    Wait2 = 2,
    Doing = 3,
}

/// <summary>Calls the player's hero onto the field after a delay, and again after each death.</summary>
public sealed class ModulePlayerHero : ModulePlayerBase
{
    private readonly bool _unlocked;
    private readonly int _spawnStart;
    private readonly int _spawnIntervalAfterDie;
    private ESupportState _supportState;
    /// <summary>
    /// Seconds since the start or the last death. With a wait of 20 and the timer at 5, DiffTime is
    /// 15 and Progress 0.75.
    /// </summary>
    private FixedPoint _timer;

    public ModulePlayerHero(Player player)
        : base(player)
    {
        _unlocked = ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_DIY);
        // While the function is locked the delays stay unread and Simulate does nothing, so no
        // wait ever runs out.
        if (!_unlocked)
            return;

        _spawnStart = CommonResID.GetHeroSpawnStart();
        _spawnIntervalAfterDie = CommonResID.GetHeroSpawnIntervalAfterDie();
    }

    public event Action<ESupportState>? OnSupportStateChanged;

    public bool Enabled { get; private set; } = true;

    /// <summary>While off, a ready hero waits for <see cref="Support"/>.</summary>
    public bool EnableAutoSpawn { get; set; } = true;

    public ESupportState SupportState
    {
        get => _supportState;
        private set
        {
            if (_supportState == value)
                return;

            // Stored before the event, so a listener that reads the property sees the new state.
            _supportState = value;
            OnSupportStateChanged?.Invoke(value);
        }
    }

    /// <summary>Seconds.</summary>
    public int TotalWaitTime => SupportState switch
    {
        ESupportState.Wait => _spawnStart,
        ESupportState.Wait2 => _spawnIntervalAfterDie,
        _ => 1,
    };

    /// <summary>Seconds left to wait.</summary>
    public FixedPoint DiffTime => IsWaiting ? TotalWaitTime - _timer : FixedPoint.Zero;

    /// <summary>What is left of the wait, from 1 down to 0.</summary>
    public FixedPoint Progress => DiffTime / TotalWaitTime;

    private bool IsWaiting => SupportState is ESupportState.Wait or ESupportState.Wait2;

    public override void Simulate(FixedPoint dt)
    {
        if (!_unlocked || !Enabled)
            return;

        // Keeps counting while the hero is on the field too; OnHeroDie has to reset it, or the
        // next wait would be cut short.
        _timer += dt;
        if (!IsWaiting || _timer < TotalWaitTime)
            return;

        // Must come before Support, which refuses any other state. With automatic spawning,
        // listeners hear Ready and Doing within one step.
        SupportState = ESupportState.Ready;
        if (EnableAutoSpawn)
            Support();
    }

    public void Support()
    {
        if (SupportState != ESupportState.Ready)
            return;

        SpawnHero();
        // Set even when SpawnHero places nothing, as on the hero road or without a hero, so the
        // module does not try again each step.
        SupportState = ESupportState.Doing;
    }

    public void OnHeroDie()
    {
        // Reset before the state changes, so listeners of Wait2 see the full delay.
        _timer = FixedPoint.Zero;
        SupportState = ESupportState.Wait2;
    }

    public void GameOver() => Enabled = false;

    private void SpawnHero()
    {
        // On the hero road the team module places the hero, once.
        if (Player.Hero is not { } model || Combat.Mode == EGamePlayType.HeroRoad)
            return;

        // Each arrival gets a newly built hero, with its equipment taken from where the mode keeps
        // it. A mode without an arm throws.
        Hero hero = Combat.Mode switch
        {
            EGamePlayType.Normal => new Hero(model.Id, model.Level, model.EquipUuIds),
            EGamePlayType.RogueLike => RunHero(model.Id, RogueLikeController.Instance.RoguelikeInfo),
            EGamePlayType.MatchRank => new Hero(model.Id, model.Level, model.Equipments),
            var other => throw TableError.OutOfRange(other),
        };
        hero.Name = model.Name;
        EntityFactory.SpawnHero(hero, Player.Team);
        Player.ModulePlayerExtraSupport?.Support();
    }

    /// <summary>
    /// Takes level and equipment from the current run; only the id comes from the player's hero.
    /// </summary>
    private static Hero RunHero(int id, RoguelikeData run) =>
        new(id, run.heroLevel, run.diyData.ConvertAll(piece => (uint)piece.ResourceID));
}
