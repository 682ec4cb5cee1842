using InGame.Logic;
using Model;
using Otterhold.FixedMath;

namespace InGame.PlayerModule;

/// <summary>A leader skill in battle: a cool-down, and a short script of timed effects.</summary>
public abstract class PlayerCommandBase
{
    private const int MillisecondsPerSecond = 1000;

    private CommandEffect[] _script;
    private FixedPoint _coolDownTimer;

    protected PlayerCommandBase(Player player, int skillLevel)
    {
        Player = player;
        Skill = new LeaderSkill(player.LeaderSkillId, skillLevel);
        Skill.OnLevelChanged += OnLevelChanged;
        _script = InitEffects();

        // Cool-downs are whole seconds.
        _coolDownTimer = Skill.Spec.initialCoolDown / MillisecondsPerSecond;
        State = _coolDownTimer == 0 ? ECommandState.Ready : ECommandState.Initialize;
        FixedPoint useCoolDown = Skill.Spec.useCoolDown / MillisecondsPerSecond;
        ValueStatSystem.AddStat(new ValueStat(ValueStat.InitCd, _coolDownTimer, EValueComputeMethod.Original));
        ValueStatSystem.AddStat(new ValueStat(ValueStat.UseCd, useCoolDown, EValueComputeMethod.Original));
    }

    public enum ECommandState
    {
        /// <summary>In the cool-down that opens the battle.</summary>
        Initialize = 1,
        CoolDown = 2,
        Ready = 3,
    }

    public Player Player { get; }

    /// <summary>This battle's own model, which run buffs may level up.</summary>
    public LeaderSkill Skill { get; }

    public ECommandState State { get; private set; }
    public ValueStatSystem ValueStatSystem { get; } = new();
    public bool IsReady => State == ECommandState.Ready;

    /// <summary>What is left of the running cool-down, from 1 down to 0.</summary>
    public FixedPoint CoolDownProgress =>
        IsReady || RunningTotal <= 0 ? FixedPoint.Zero : _coolDownTimer / RunningTotal;

    private FixedPoint RunningTotal =>
        ValueStatSystem.ComputeStat(State == ECommandState.Initialize ? ValueStat.InitCd : ValueStat.UseCd);

    public void Use()
    {
        if (!IsReady)
            return;

        State = ECommandState.CoolDown;
        _coolDownTimer = RunningTotal;
        foreach (CommandEffect effect in _script)
            effect.Run();
    }

    public void Simulate(FixedPoint dt)
    {
        if (!IsReady)
            CoolDown(dt);

        // Effects can spawn units, and so run buffs, which may replace the script.
        foreach (CommandEffect effect in _script)
            effect.Simulate(dt);
    }

    /// <summary>
    /// Builds the script for the skill's level. Called by the constructor: it may use only this class's state.
    /// </summary>
    protected abstract CommandEffect[] InitEffects();

    // A buff may have shrunk the total below the time that was left, even below nothing.
    private void CoolDown(FixedPoint dt)
    {
        _coolDownTimer = FixedPoint.Min(_coolDownTimer - dt, RunningTotal);
        if (_coolDownTimer <= 0)
            State = ECommandState.Ready;
    }

    private void OnLevelChanged(int level)
    {
        foreach (CommandEffect effect in _script)
            effect.End();

        _script = InitEffects();
    }
}
