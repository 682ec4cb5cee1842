using InGame.GamePlay;
using Model;
using Model.BattlePass;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Shop;
using Otterhold.Modes.BattlePass;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Shop.ShopSteps;

namespace Otterhold.Journeys.Events;

public class PassTests
{
    private const string ThirdLevelPassed = "changeChapter,1090001,1080103";

    private static BattlePass Pass => Singleton<BattlePass>.Instance;

    [Fact]
    public void The_pass_button_shows_the_moment_the_win_that_opens_the_pass_comes_home()
    {
        using var game = Journey.AtHome("changeChapter,1090001,1080101");
        Assert.False(game.IsShown("Pass/Button"));

        game.Fight(1, 2).ToppleTheirCastle().WaitFor("Win").Tap("Win/Collect").AwaitScene(SceneNames.Main);
        Assert.True(game.WaitFor("Pass/Button", 5).IsShown("Pass/Button"));
    }

    [Fact]
    public void Play_advances_the_tasks_whose_claims_raise_the_level_open_the_special_track_and_return_the_next_day()
    {
        using var game = Journey.AtHome(ThirdLevelPassed, $"setCount,{CommonResID.Diamond},400");
        Assert.True(game.Shot("pass_home").IsShown("Pass/Button"));
        Assert.True(Lit(game.Wait(3.5f)));

        // A win moves the pass on the server, whose mark makes the home screen read it once, and only once.
        game.Fight(1, 1).ToppleTheirCastle().WaitFor("Win").Tap("Win/Collect").AwaitScene(SceneNames.Main);
        var reads = game.Wait(1).Sent(Command.BattlePassSync);
        Assert.InRange(reads, 1, 2);
        Assert.Equal(reads, game.Wait(8).Sent(Command.BattlePassSync));

        // An advertisement in the shop, a draw and a card's level.
        game.OpenShop().Tap("Gold/Watch").WatchAd().Tap("GoldResult/Ok");
        game.Tap("MultiDraw").WatchDraw(until: "Five/Ok");
        game.Tap("Five/Ok").Tap("NavigationBar/Cards").Wait(0.4f).Tap("Deck/Slot0").Tap("CardDetail/LevelUp").Wait(1)
            .Tap("CardDetail/Close").Tap("NavigationBar/Level").Wait(0.5f);
        int Counted(EBPTaskConType deed) =>
            game.Read(() => Pass.GetCommonTasks().First(task => task.IsAchieveTask && task.ConType == deed).CurCount);
        EBPTaskConType[] deeds =
            [EBPTaskConType.BattleWin, EBPTaskConType.DogLevelUp, EBPTaskConType.OpenCardPacket,
                EBPTaskConType.TotalOpenBoxTimes];
        Assert.Equal([1, 1, 5, 1], deeds.Select(Counted));
        Assert.Equal(1, game.Read(() => Pass.BpTasks.First(task => task.ConType == EBPTaskConType.WatchAD).CurCount));

        // The daily login is claimed first, and its points reach the first stage.
        game.Tap("Pass/Button").WaitFor("UIBattlePass").Wait(1.5f).Shot("pass_tasks");
        Assert.Equal("Login", game.Read(() => $"{Pass.GetCommonTasks()[0].ConType}"));
        game.Tap("Tasks/UIBattlePassTaskCell_0/Claim").Wait(1);
        var points = game.Read(() => Pass.BpPoint);
        Assert.True(points >= game.Read(() => Pass.RewardData.RewardStages[0].BPPoint));
        Assert.Equal($"{points}", game.TextAt("Points/Have"));

        // A second advertisement finishes the week's task of the level-up screen, whose experience buys a level.
        game.Tap("UIBattlePass/Panel/Close").OpenShop().Tap("Diamond/Watch").WatchAd().Tap("DiamondResult/Ok")
            .Tap("NavigationBar/Level").Wait(0.5f).Tap("Pass/Button").WaitFor("UIBattlePass").Wait(1);
        game.Tap("Raise").WaitFor("LevelUp").Wait(0.5f);
        Assert.False(game.IsShown("LevelUp/Task3"));
        game.Tap("LevelUp/Task0/Claim").Wait(1).Shot("pass_level_up");
        Assert.Equal($"{game.Read(() => Pass.BpExp)}", game.TextAt("Experience/Have"));
        game.Tap("LevelUp/Raise").Wait(1);
        Assert.Equal((2, "2"), (game.Read(() => Pass.BpLevel), game.TextAt("LevelUp/Badge/Level")));
        game.Tap("LevelUp/Close");

        // The first stage's common reward by itself, and then all that is due, the special one included.
        game.Tap("Tabs/RewardTab").Wait(1.5f).Shot("pass_rewards");
        Assert.Equal("CanReceive CanReceive", FirstStage(game));

        // The third stage's pieces, still locked, show the pieces' mark beside the padlock.
        const string Stage = "Track/UIBattlePassRewardStage_2/Common/Item";
        Assert.True(game.Read(() => Running.Driver.Find($"{Stage}/Common/Fragment").Transform.ScreenRect()
            .Intersect(Running.Driver.Find($"{Stage}/Lock/Padlock").Transform.ScreenRect()).IsEmpty));
        game.Tap("Track/UIBattlePassRewardStage_0/Common/Claim").Wait(1.5f);
        Assert.Equal("Complete CanReceive", FirstStage(game));
        game.Tap("ClaimAllButton").WaitFor("ClaimAll/Ok").Shot("pass_claim_all", after: 1);
        Assert.Equal("Complete Complete", FirstStage(game));
        Assert.False(game.Tap("ClaimAll/Ok").Read(() => Pass.IsShowRedDot_Reward()));

        // Cells made for a list longer than the fixed ones are gone when a shorter list comes.
        Assert.Equal(11, ClaimAllCells(game.Do(() => ShowClaimed(11)).Wait(0.5f)));
        Assert.Equal(1, ClaimAllCells(game.Do(() => ShowClaimed(1)).Wait(0.5f)));
        game.Tap("ClaimAll/Ok");
        var kept = Belongings(game);
        Assert.Equal(kept, Belongings(game.Restart()));

        // The next day the daily tasks start again.
        game.PassTime(TimeSpan.FromDays(1)).Restart();
        Assert.Equal("Login CanReceive", game.Read(() => $"{Pass.GetCommonTasks()[0].ConType} {Pass.GetCommonTasks()[0].State}"));
        Assert.True(Lit(game.Wait(3.5f)));
    }

    /// <summary>Whether the home icon's dot can be seen: its object is on and its picture drawn.</summary>
    private static bool Lit(Journey game) => game.Read(() =>
        UIBattlePassIcon.Instance!.redDot is { ActiveInTree: true } dot && dot.Get<Image>()!.Enabled);

    private static void ShowClaimed(int count) => UIBattlePass.Instance!.oneKeyUI.Show(
        [.. Enumerable.Range(1, count).Select(n => new ResourceData { ResourceID = CommonResID.Coin, Type = 1, Count = n })]);

    private static int ClaimAllCells(Journey game) =>
        game.Read(() => UIBattlePass.Instance!.oneKeyUI.Container.Children.Count(cell => cell.ActiveSelf));

    private static string FirstStage(Journey game) => game.Read(() =>
        $"{Pass.RewardData.RewardStages[0].CommonReward.State} {Pass.RewardData.RewardStages[0].SpecialReward.State}");

    private static string Belongings(Journey game) => game.Read(() =>
        $"{Pass.BpLevel} {Pass.BpPoint} {Pass.BpExp} {User.Instance.Coin} {User.Instance.Diamond} " +
        string.Join(",", Pass.RewardData.RewardStages.Select(s => $"{s.CommonReward.State}{s.SpecialReward.State}")));
}
