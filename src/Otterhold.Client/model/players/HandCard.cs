using InGame.GamePlay;
using InGame.Logic;
using Otterhold.FixedMath;

namespace Model;

/// <summary>A card in a player's hand: it cools down, and spawns its units when used.</summary>
public sealed class HandCard
{
    private FixedPoint _ticker;

    public HandCard(int cardId, int cardLevel, int cardRarity) : this(new Card(cardId, cardLevel, cardRarity))
    {
    }

    public HandCard(Card card)
    {
        CardInfo = card;
        Initialize();
    }

    public enum ECardState
    {
        None = 0,

        /// <summary>In the cooldown that opens the battle.</summary>
        Initialize = 1,
        CoolDown = 2,
        Ready = 3,
    }

    public event Action? OnCoolDownCompleted;

    public Card CardInfo { get; set; }

    public ECardState CardState { get; set; }

    /// <summary>The configured seconds. The running cooldown follows <see cref="ValueStatSystem"/>.</summary>
    public FixedPoint InitialTotalTime { get; set; }

    /// <inheritdoc cref="InitialTotalTime"/>
    public FixedPoint UseCoolDownTotalTime { get; set; }

    public ValueStatSystem ValueStatSystem { get; set; } = new();

    public bool IsReady => CardState == ECardState.Ready;

    /// <summary>
    /// What is left of the running cooldown, from 1 down to 0. A cooldown of no whole second divides by zero, which
    /// reads -1 until the next step makes the card ready, so the hand takes no tap in between.
    /// </summary>
    public FixedPoint CoolDownProgress => IsCoolingDown ? _ticker / RunningTotal : FixedPoint.Zero;

    private bool IsCoolingDown => CardState is ECardState.Initialize or ECardState.CoolDown;

    private FixedPoint RunningTotal =>
        ValueStatSystem.ComputeStat(CardState == ECardState.Initialize ? ValueStat.InitCd : ValueStat.UseCd);

    public void Initialize()
    {
        var spec = CardInfo.Spec;
        ValueStatSystem = new ValueStatSystem();
        _ticker = InitialTotalTime = WholeSeconds(spec.initial_CoolDown);
        CardState = spec.initial_CoolDown == 0 ? ECardState.Ready : ECardState.Initialize;
        if (!IsReady)
            ValueStatSystem.AddStat(new ValueStat(ValueStat.InitCd, InitialTotalTime, EValueComputeMethod.Original));

        UseCoolDownTotalTime = WholeSeconds(spec.use_CoolDown);
        ValueStatSystem.AddStat(new ValueStat(ValueStat.UseCd, UseCoolDownTotalTime, EValueComputeMethod.Original));
    }

    public void Simulate(FixedPoint dt)
    {
        if (IsCoolingDown)
            CoolDown(dt);
    }

    public void CoolDown(FixedPoint dt)
    {
        if (IsReady)
            return;

        // A buff may have shrunk the total below the time that was left, even below nothing.
        _ticker = FixedPoint.Min(_ticker - dt, RunningTotal);
        if (_ticker > FixedPoint.Zero)
            return;

        CardState = ECardState.Ready;
        OnCoolDownCompleted?.Invoke();
    }

    /// <summary>Checks neither readiness nor coins: the caller does.</summary>
    public void Use(Player player)
    {
        CardState = ECardState.CoolDown;
        _ticker = RunningTotal;
        EntityFactory.SpawnCard(CardInfo, player.Team);
        player.Coin -= CardInfo.Spec.coin_Cost;
    }

    private static FixedPoint WholeSeconds(int milliseconds) => milliseconds / 1000;
}
