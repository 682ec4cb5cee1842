/*
 * Takes the place of the battle screen and draws nothing: it keeps what the battle reports, so
 * that tests can assert on it. Verdict calls go to Endings and the other notices to Notices, where
 * the last entry is the latest. OpenRankChoice alone leaves no note and stores its callback
 * instead.
 */
using InGame;
using InGame.Logic;
using Model;
using Otterhold.FixedMath;

namespace Otterhold.Client.Tests.Battle;

/// <summary>A battle screen that notes what it is told.</summary>
internal sealed class ScreenLog : IBattleScreen
{
    /// <summary>"end", "won" and "lost", in the order reported.</summary>
    public List<string> Endings { get; } = [];

    public List<string> Notices { get; } = [];
    /// <summary>
    /// Null until the battle opens the rank choice. The battle stays paused until a test calls
    /// this, as a player closing the page would.
    /// </summary>
    public Action? CloseRankChoice { get; private set; }

    public void Initialize() => Notices.Add("ready");

    public void OpenRankChoice(Action onExit) => CloseRankChoice = onExit;

    public void ShowHomeCastleTitle() => Notices.Add("title");

    public void AddHealthBar(Agent agent) => Notices.Add("health bar");

    public void AddStateBar(CastleAgent castle) => Notices.Add("state bar");

    public void AddMiniMapMarker(Agent agent) => Notices.Add("marker");

    public void SetScreenBubble(ETeam team, Character caster) => Notices.Add("skill bubble");

    public void SetMissText(Agent attacker) => Notices.Add("miss");

    public void SetImmuneText(Agent target) => Notices.Add("immune");

    public void ShowSupportArrival(Agent unit) => Notices.Add("support");

    public void Talk(Agent agent) => Notices.Add($"talk {agent.UniqueId}");

    public void ShutUp(Agent agent) => Notices.Add($"quiet {agent.UniqueId}");

    public void ShowIncome(FixedPoint gain) => Notices.Add($"income {gain}");

    public void SetCoinBoost(bool on) => Notices.Add($"boost {on}");

    public void GameEnd() => Endings.Add("end");

    public void GameWin() => Endings.Add("won");

    public void GameLose() => Endings.Add("lost");
}
