/*
 * Simulates the campaign sitting by sitting against the test server, moving its clock by hand
 * instead of waiting. Before each battle a sitting spends what it can, then advances, sweeps or
 * replays. _passed links the methods: it counts the levels won and is also the index in Levels of
 * the next one. Power decides whether that level is within reach, and Fight plays it and reports
 * the kills.
 */
using Quillfern.Common.Config;
using Xunit.Abstractions;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests;

/// <summary>
/// Plays the whole economy as a plain player: keeps the starter deck, watches no advertisements, sits down twice a
/// day, and wins a level only with nearly the combat power that it recommends.
/// </summary>
public sealed class PacingTests(ITestOutputHelper output) : ServerTest
{
    /// <summary>
    /// A level that recommends 1000 is tried from a power of 950.
    /// </summary>
    private const double PowerNeeded = 0.95;
    private const int BattlesPerSitting = 20;

    private static readonly TimeSpan BattleTime = TimeSpan.FromMinutes(2);
    private static readonly List<PBMap> Levels =
        [.. Tables.All<PBLevelReward>().Select(row => Tables.Get<PBMap>(row.gid))];

    private int _passed;

    [Fact]
    public void The_first_sitting_never_stalls_and_the_campaign_takes_a_few_days()
    {
        PlayASitting();
        // Twenty passed levels mean that every battle advanced, with no sweep, no replay and no
        // early end.
        Assert.Equal(BattlesPerSitting, _passed);

        var sittings = 1;
        for (; _passed < Levels.Count && sittings < 20; sittings++)
        {
            // Twenty battles of two minutes fill 40 minutes, so advancing by 11 hours 20 minutes
            // puts the sittings twelve hours apart. Sweeps do not move the clock.
            Host.Clock.Advance(TimeSpan.FromHours(12) - BattleTime * BattlesPerSitting);
            PlayASitting();
        }

        Assert.InRange(sittings, 3, 10);
        var account = Player.Account();
        Assert.All(account.skillData, skill => Assert.True(skill.level > 0));
        Assert.All(Tables.All<PBTitle>(), title => Assert.Contains(account.itemData, i => i.ResourceID == title.gid));

        // Whoever goes on can finish every task.
        for (; Player.Account().mainTask[2] == 0 && sittings < 20; sittings++)
        {
            Host.Clock.Advance(TimeSpan.FromHours(12));
            PlayASitting();
        }

        Assert.Equal([Tables.All<PBTask>().Last().gid, 1, 1], Player.Account().mainTask);
    }

    private void PlayASitting()
    {
        Player.Try(new PBSignInRewardUp { isAd = 1 });
        Player.Try(new PBOnHookRewardUp { id = 1 });
        for (var battle = 0; battle < BattlesPerSitting; battle++)
        {
            // Spending comes before the power is measured, since upgrades change it.
            Spend();
            var advances = _passed < Levels.Count && Power() >= Levels[_passed].mapBattlePoint * PowerNeeded;
            if (!advances && Player.Try(new PBChapterSweepUp { id = 1 }) == SUCCESS)
                continue;

            // When the sweep is refused, the last level won is replayed, which needs at least one
            // passed level. A refused start ends the sitting.
            if (!Fight(Levels[advances ? _passed : _passed - 1].gid))
                break;

            _passed += advances ? 1 : 0;
        }

        var account = Player.Account();
        output.WriteLine(
            $"{_passed} levels passed, power {Power()}, {Player.CountOf(CommonResID.Coin)} coins, " +
            $"card levels {string.Join(' ', account.cardData.Take(5).Select(card => card.level))}, " +
            $"{account.cardData.Count} cards, player level {account.user!.playerLevel!.level}, " +
            $"task {account.mainTask[0]}");
    }

    private bool Fight(int levelId)
    {
        // An id ending in 0203 is chapter 2, level 3.
        var (chapter, level) = (levelId / 100 % 100, levelId % 100);
        if (Player.Try(Requests.Start(chapter, level)) != SUCCESS)
            return false;

        Host.Clock.Advance(BattleTime);
        var task = Tables.Get<PBTask>(Player.Win(chapter, level).syncData!.mainTask[0]);
        // A boss kill is reported only at level 10; for other conditions the number is 20,
        // whatever the task counts.
        var kills = task.conditionType == (int)ETaskConditionType.KillBoss ? (level == 10 ? 1 : 0) : 20;
        Player.Try(new PBMainTaskInfoReportUp { taskId = task.gid, num = kills });
        return true;
    }

    private void Spend()
    {
        object[] wishes =
        [
            new PBMainTaskInfoRewardUp { lajidata = true },
            Requests.Buy(Ids.MultiDraw, 5),
            .. Enumerable.Range(1, 5).Select(card => new PBOpsCardLevelUp { cardId = Ids.Card(card) }),
            new PBOpsTowerLevelUp { towerId = CommonResID.FirstCastleId },
            new PBOpsSkillLevelUp { skillId = Ids.StarterSkill },
        ];

        int granted;
        do
        {
            // Count sends every wish, where Any would stop at the first success. One grant can pay
            // for another, so the passes repeat until one grants nothing.
            granted = wishes.Count(wish => Player.Try(wish) == SUCCESS);
        }
        while (granted > 0);
    }

    private int Power()
    {
        var account = Player.Account();
        // Levels start at 1 and the Power lists at 0: level 3 reads Power[2].
        return account.cardData.Take(5).Sum(card => Tables.Get<PBCard>(card.id).Power[card.level - 1])
            + Tables.Get<PBCastle>(CommonResID.FirstCastleId).Power[account.towerDataMap[0].level - 1]
            + Tables.Get<PBLeaderSkill>(Ids.StarterSkill).Power[account.skillData[0].level - 1];
    }
}
