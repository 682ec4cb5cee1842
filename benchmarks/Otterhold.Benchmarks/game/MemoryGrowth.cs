/*
 * Keeps one game running through battle after battle, since only what outlives a battle and the
 * return home can show as growth between the readings.
 */
using InGame;
using InGame.GamePlay;
using Model;
using Otterhold.TestKit;

namespace Otterhold.Benchmarks;

/// <summary>The live managed megabytes gained from the 2nd battle to the 20th, each measured back at home.</summary>
internal sealed class MemoryGrowth : IMeasure
{
    private const int Battles = 20;

    public string Name => $"growth_mb_{Battles}_battles";

    public double Take()
    {
        using var folder = new TempFolder();
        using var game = new WholeGame(folder.Path, inWindow: false);
        var live = new List<long>();
        while (live.Count < Battles)
        {
            game.EnterBattle();
            CardCollection.Instance.Cards.ForEach(card => EntityFactory.SpawnCard(card, ETeam.Home));
            game.Host.RunUntil(() => Combat.Instance.Verdict is not null, seconds: 300);
            game.Host.Run(5);
            game.GoHome();
            live.Add(GC.GetTotalMemory(forceFullCollection: true));
        }

        // live[1] follows the second battle, so what the first one loads once and keeps is not
        // counted as growth.
        return (live[^1] - live[1]) / 1048576.0;
    }
}
