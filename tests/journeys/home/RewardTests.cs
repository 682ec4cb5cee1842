/*
 * Follows rewards from their cause to the account: main tasks and their kill counts, newly won
 * cards, titles, the second-day gift and the survey. Some tests play real battles through
 * WinNextLevel, while others call the game's controllers directly to reach states that are slow or
 * hard to play to. Kills gather in TaskController during a battle and reach the task's progress
 * when they are reported, so the tests look at both. The task tests also upset the link to show
 * that a reward is paid once.
 */
using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Home.HomeSteps;

namespace Otterhold.Journeys.Home;

public class RewardTests
{
    private const int KillFoes = 1150006;
    private const int PaysACard = 1150016;
    private const int TitleId = 114080001;
    private const string PassFirstLevel = "changeChapter,1090001,1080101";

    [Fact]
    public void Winning_battles_completes_the_first_task_and_counts_kills_for_a_later_one()
    {
        using var game = Journey.AtHome();
        // The first win completes the starting task; its kills don't matter here and are
        // discarded.
        WinNextLevel(game, out _);
        var coins = game.Read(() => User.Instance.Coin);

        game.OpenTask().Tap("TaskDetail/Get").WaitUntilGone("TaskDetail").Shot("task_paid", after: 0.4f);

        Assert.Equal(coins + 200, game.Read(() => User.Instance.Coin));
        Assert.StartsWith("1张卡牌升到2级", game.TextAt("Task/Goal"));

        // The task is switched to KillFoes at 0 before the second battle, so the progress shown
        // afterwards comes from that battle alone.
        WinNextLevel(game.Cheat($"changeMainTask,{KillFoes},0").Wait(2), out var kills);

        // Guards the next check, which would also pass at 0/15 if no kill had been counted.
        Assert.NotEqual(0, kills);
        // Progress stops at the goal: 6 kills show 6/15, and 20 would show 15/15.
        Assert.Equal($"{Math.Min(kills, 15)}/15", game.TextAt("Task/Count"));
        // The battle's own counter is back at zero once reported, so the next battle can't add the
        // same kills again.
        Assert.Equal(0, game.Read(() => TaskController.Instance.KillEnemyCount));
    }

    [Fact]
    public void A_task_pays_once_through_a_dead_link_a_double_tap_and_a_closed_popup()
    {
        using var game = Journey.AtHome($"changeMainTask,{KillFoes},9", $"setCount,{CommonResID.Coin},0").OpenTask();
        Assert.Equal(["9", "/", "15"], game.Shot("task_open").TextsAt("TaskDetail/Figures"));
        Assert.False(game.IsShown("TaskDetail/Get"));

        game.Tap("TaskDetail/Close").Cheat("changeMainTask,15").OpenTask().Shot("task_reached");
        game.Link.Cause(Trouble.Down);
        game.Tap("TaskDetail/Get").WaitFor("UITip/Toast");

        game.Link.Cause(Trouble.ReplyHeld);
        // With the reply held back, the second tap and the closing of the popup both happen while
        // the claim is still open.
        game.Tap("TaskDetail/Get").Tap("TaskDetail/Get").Tap("TaskDetail/Close");
        game.Link.Mend();
        game.WaitUntil(() => TaskController.Instance.IsMainTaskFinished(KillFoes));

        // One command belongs to the attempt on the dead link and one to the double tap, so three
        // taps send two.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.MainTaskInfoReward));
        // Coins were set to 0 at the start, so 300 means a single payment.
        Assert.Equal("300", game.TextAt("TopBar/Coins/Amount"));
        // The next task is still in place after the restart, so the claim was kept along with its
        // coins.
        Assert.Equal("通关1-4", game.Restart().OpenTask().TextAt("TaskDetail/Goal"));
    }

    [Fact]
    public void Kills_count_once_when_a_revived_battle_ends_again()
    {
        // The server counts kills only within a battle under way, so the first level is begun, though not shown.
        // The mode of the latest battle turns to a chapter's when the server's reply comes.
        using var game = Journey.AtHome($"changeMainTask,{KillFoes},0").Do(() =>
        {
            CombatService.Instance.GamePlayType = EGamePlayType.RogueLike;
            CombatService.Instance.GoToCombat(
                CommonResID.GetChapterItemIndex(0), CommonResID.GetLevelItemIndex(0, 0), cb: null);
        });
        game.WaitUntil(() => CombatService.Instance.GamePlayType == EGamePlayType.Normal);

        // The battle ends with 4 kills, is revived and ends again with 3 more.
        foreach (var (kills, total) in new[] { (4, 4), (3, 7) })
        {
            game.Do(() =>
            {
                var task = TaskController.Instance;
                for (var kill = 0; kill < kills; kill++)
                    task.StatisticKillCount(ETeam.Away, EUnitType.Unit);

                // A fallen unit of the home team and an away boss are reported as well, and
                // neither may raise the total.
                task.StatisticKillCount(ETeam.Home, EUnitType.Unit);
                task.StatisticKillCount(ETeam.Away, EUnitType.Boss);
                // Reports what this round gathered. The second round adds 3 to the 4 already
                // counted and gives 7; counting the first round again would give 11.
                task.ReportCount();
            }).WaitUntil(() => TaskController.Instance.Progress == total);
        }

        Assert.Equal("7", game.OpenTask().TextAt("TaskDetail/Current"));
    }

    [Fact]
    public void New_cards_are_presented_in_turn_and_an_unknown_one_is_skipped()
    {
        using var game = Journey.AtHome($"changeMainTask,{PaysACard},1").OpenTask();
        game.Tap("TaskDetail/Get").WaitFor("NewCard").Shot("new_card", after: 2);
        Assert.Equal("冲锋腊肠", game.TextAt("NewCard/Name"));

        // The middle id, 5, matches no card. Its error is allowed beforehand, and the presentation
        // must go from the first card straight to the third.
        game.Tap("NewCard").AllowError("找不到这张卡牌").Do(() => NewCardUI.Instance.Show(
            [.. new[] { 1020024, 5, 1020002 }
                .Select(id => new ResourceData { ResourceID = id, Type = (int)EItemType.EIT_Card })]));
        Assert.Equal("潮汐獭王", game.Shot("new_card_rare", after: 0.65f).TextAt("NewCard/Name"));
        Assert.Equal("弓箭獭", game.Tap("NewCard").Wait(0.7f).TextAt("NewCard/Name"));
        Assert.Equal(("输出", "远程"), (game.TextAt("NewCard/Role/Text"), game.TextAt("NewCard/Range/Text")));
        Assert.False(game.Tap("NewCard").IsShown("NewCard"));
    }

    [Fact]
    public void A_title_takes_the_banner_and_an_unknown_item_takes_nothing()
    {
        using var game = Journey.AtHome().OpenTask().AllowError("掉落");
        var title = game.Read(() => ConfigManager.Instance.GetItemInfo(TitleId)!.name);

        // Entries are separated by # and their fields by commas, with the count last. The list
        // mixes two plain items and a title with the unknown id 7 and an entry that lacks its
        // fields.
        game.Do(() => Popup<TaskDetailController>().SetRewards(
            $"{CommonResID.Coin},0,5#{TitleId},0,1#7,0,1#short#{CommonResID.Diamond},0,6")).Shot("task_title");

        // The two plain items get a cell. The title is shown by name in its own place, and the bad
        // entries leave no gap.
        Assert.Equal(["x5", "x6"], game.TextsAt("TaskDetail/Rewards"));
        Assert.Equal($"\"{title}\"", game.TextAt("TaskDetail/TitleName"));
    }

    [Fact]
    public void The_second_day_gift_waits_for_its_day_and_the_survey_pays()
    {
        // The account is made to look created this very moment, then the popup is initialised and
        // opened by hand, so the gift isn't due yet.
        using var game = Journey.AtHome(PassFirstLevel).Do(() =>
        {
            User.Instance.CreateTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            Popup<SecondDayRewardController>().Initialize();
            Popup<SecondDayRewardController>().Open();
        });
        Assert.Equal(
            ["时间未到，现在还无法领取哦~"], game.Shot("second_day").Tap("SecondDayGift/Get").Toasts());

        // The clock moves on a day and the creation time in the running game moves back by one, so
        // the gift falls due while its popup is still open.
        game.PassTime(TimeSpan.FromDays(1))
            .Do(() => User.Instance.CreateTime -= TimeSpan.MillisecondsPerDay).Wait(0.1f);
        // Once the gift can be taken the popup offers no way to close it, so Get is the way out.
        Assert.False(game.IsShown("SecondDayGift/Close"));
        game.Tap("SecondDayGift/Get").WaitUntilGone("SecondDayGift").Wait(2).Tap("NewCard");
        Assert.False(game.Read(() => SecondDayRewardController.ReadyToShow));

        game.Do(() => Popup<Survey>().Show()).Shot("survey").Tap("Survey/Go").WaitUntilGone("Survey");
        // The whole flag value is compared, so claiming the gift and answering the survey must set
        // these two flags and no others.
        Assert.Equal(
            (long)(CommonFlag.TWO_DAY_BONUS | CommonFlag.Questionnaire), game.Read(() => User.Instance.CommonFlag));
    }

    /// <summary>
    /// Must start on the home screen and ends there again. The kills are read while the win page is
    /// still up, because the counter is cleared by the time the home screen is back.
    /// </summary>
    private static void WinNextLevel(Journey game, out int kills)
    {
        game.Tap("Actions/Battle").AwaitScene(SceneNames.Combat).WinAfterAKill().WaitFor("Win/Collect").Wait(2);
        kills = game.Read(() => TaskController.Instance.KillEnemyCount);
        game.Tap("Win/Collect").AwaitScene(SceneNames.Main);
    }
}
