using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Journeys.Campaign;

/// <summary>
/// The scripted player in battle: saves up for each card in turn, and keeps the leader skill for a crowd. Every tap
/// falls on a chosen logic step, so that a battle repeats exactly however long the scene took to load.
/// </summary>
internal sealed class Commander(Driver player)
{
    private const int FirstLook = 70;
    private const int StepsBetweenLooks = 14;
    private const int Crowd = 3;

    private readonly HeadlessHost _host = (HeadlessHost)player.Host;

    private static Player Self => PlayerController.Instance.PlayerSelf;

    private static int Step => (int)MathF.Round(GameManager.Instance.LogicTimer / Clock.FixedDelta);

    /// <summary>Fights the level that has been begun, opening with the given card, and comes home.</summary>
    public (bool Won, int Seconds) Fight(int opening)
    {
        Running.AwaitScene(SceneNames.Combat);
        if (Clock.TimeScale == 1)
            player.Tap("ToolBar/Speed");

        Command(opening);
        var outcome = (Won: Combat.Instance.Verdict == EVerdict.Won, Seconds: (int)GameManager.Instance.LogicTimer);

        // A revive is declined by letting its offer run out.
        var wayHome = outcome.Won ? "Win/Collect" : "Lose/Return";
        player.WaitFor(wayHome, seconds: 20).Tap(wayHome);
        Running.AwaitScene(SceneNames.Main);
        return outcome;
    }

    private void Command(int turn)
    {
        Assert.InRange(Step, 0, FirstLook - 1);
        var usualFrame = _host.FrameSeconds;
        RunTo(FirstLook);

        // Summons are scattered by the engine's generator, which anything may have drawn from until now.
        Chance.Seed(turn);
        for (var look = FirstLook; Combat.Instance.Verdict is null; look += StepsBetweenLooks)
        {
            RunTo(look);
            _host.FrameSeconds = 0;
            var foes = EntityManager.GetAllAgents().Count(agent => agent is { Team: ETeam.Away, IsUnitLike: true });
            if (foes >= Crowd && Self.ModulePlayerSkill!.IsReady)
                TapAtOnce("LeaderSkill/Cast");

            turn = PlayCard(turn);
        }

        _host.FrameSeconds = usualFrame;
    }

    /// <summary>Returns whose turn it is next.</summary>
    private int PlayCard(int turn)
    {
        var slot = turn % Self.Cards.Count;
        var card = Self.Cards[slot];
        if (card.IsReady && Self.Coin < card.CardInfo.Spec.coin_Cost)
            return turn;

        if (card.IsReady)
        {
            TapAtOnce($"Hand/Card{slot}");
            Assert.True(!card.IsReady || Combat.Instance.Verdict is not null, $"Card {slot} was not played.");
        }

        return turn + 1;
    }

    private void TapAtOnce(string path)
    {
        if (Combat.Instance.Verdict is null)
            player.Tap(player.Find(path).Transform.ScreenRect().Centre);
    }

    /// <summary>Ends halfway between that step and the next.</summary>
    private void RunTo(int step)
    {
        while (Step < step && Combat.Instance.Verdict is null)
        {
            var steps = Math.Min(step - Step, StepsBetweenLooks);
            _host.FrameSeconds = (Clock.UntilFixedStep + (steps - 0.5f) * Clock.FixedDelta) / Clock.TimeScale;
            _host.Step();
        }
    }
}
