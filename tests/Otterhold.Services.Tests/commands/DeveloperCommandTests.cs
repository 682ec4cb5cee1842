/*
 * Drives the developer command, whose single text holds a name and comma-separated arguments, and
 * checks the account snapshot that comes back. Cheat sends a text and returns that snapshot, and
 * Count reads one item's amount from it, wherever the snapshot keeps that kind of item. Accepted
 * texts are checked against the reply, refused ones against snapshots taken before and after.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class DeveloperCommandTests : ServerTest
{
    private const long Day = 24 * 60 * 60 * 1000;

    private PBSyncData Cheat(string command) =>
        Player.Send<PBSyncDataDown>(new PBGmCmdUp { param = command }).syncData!;

    // Every castle shows the castle fragments that they share, and every leader skill the skill fragments.
    private static long Count(PBSyncData account, int item) => item switch
    {
        CastleFragment => account.towerDataMap[0].fragmentNum,
        SkillFragment => account.skillData[0].fragmentNum,
        _ => (long?)account.currencyData.SingleOrDefault(held => held.type == item)?.count
        ?? account.itemData.Where(held => held.ResourceID == item).Sum(held => (long)held.Count),
    };

    [Theory]
    [InlineData(Coin)]
    [InlineData(Diamond)]
    [InlineData(ArenaCoin)]
    [InlineData(HeroRoadCoin)]
    [InlineData(CastleFragment)]
    [InlineData(SkillFragment)]
    public void The_panels_bonus_adds_to_what_the_snapshot_holds(int item)
    {
        var before = Count(Player.Account(), item);

        // Compares with the earlier amount instead of a fixed one, since a new account may already
        // hold some of the item.
        Assert.Equal(before + 1000, Count(Cheat($"bonus,{item},1000"), item));
    }

    [Fact]
    public void Each_text_of_the_panel_changes_the_account_that_its_reply_carries()
    {
        var fresh = Player.Account();
        var card = int.Parse(Tables.Get<PBCommon>(MaxCardId).value);

        Assert.Contains(Cheat($"bonus,{card},10").cardData, held => held.id == card);
        // Creation times are in milliseconds: "true" moves the account's back by one day, and
        // "false" has to bring back the very time it had at first.
        Assert.Equal(fresh.user!.createTime - Day, Cheat("changeCreateTime,true").user!.createTime);
        Assert.Equal(fresh.user.createTime, Cheat("changeCreateTime,false").user!.createTime);
        Assert.Equal(3, Cheat("playerLevel,3,0").user!.playerLevel!.level);
        var moved = Cheat($"changeChapter,{Ids.Chapter(2)},{Ids.Level(2, 4)}").chapterData!;
        Assert.Equal((Ids.Chapter(2), Ids.Level(2, 4)), (moved.chapterNum, moved.smallLevelNum));
        // A first-pass task is sent the level that it asks for, and is complete.
        var first = Tables.Get<PBTask>(fresh.mainTask[0]);
        Assert.Equal(ETaskConditionType.FirstPass, (ETaskConditionType)first.conditionType);
        // With one argument the text names a level, and the current task stays but its progress
        // becomes 1. With two, as further down, it names the task itself and the progress to give
        // it, here 5.
        Assert.Equal([first.gid, 1, 0], Cheat($"changeMainTask,{first.value[0]}").mainTask);
        var spending = Tables.All<PBTask>().First(task => task.conditionType == (int)ETaskConditionType.CostCoin);
        Assert.Equal([spending.gid, 5, 0], Cheat($"changeMainTask,{spending.gid},5").mainTask);
        // The chapter was moved to level 4 of chapter 2 above, so finding the first snapshot's
        // level again shows that the deletion took effect.
        Assert.Equal(fresh.chapterData!.smallLevelNum, Cheat("deleteGameData").chapterData!.smallLevelNum);

        // For these texts it is enough that a reply with a snapshot comes back; none of its values
        // are compared.
        foreach (var text in new[]
                 {
                     "resetSignTime", "resetSign", "resetLimitTimeReward", "refreshShopCD", "resetShopDecorate",
                     "resetArena", "alldog", "alldiy", $"bonus,{BattlePassScore},1000", $"bonus,{BattlePassExp},1000",
                 })
            Cheat(text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("giveEverything")]
    [InlineData("bonus,114010001")]
    [InlineData("bonus,114010001,-5")]
    [InlineData("bonus,114010001,lots")]
    [InlineData("bonus,1,5")]
    [InlineData("changeCreateTime,maybe")]
    [InlineData("playerLevel,100000,0")]
    [InlineData("changeChapter,1090001,1080205")]
    [InlineData("addDice,101")]
    [InlineData("setMooncakes,-1")]
    public void Empty_unknown_and_malformed_texts_are_refused_and_change_nothing(string command)
    {
        var before = Player.Account();

        Assert.Equal(ParamErrorException, Player.Try(new PBGmCmdUp { param = command }));
        var after = Player.Account();
        Assert.Equal(Count(before, Coin), Count(after, Coin));
        Assert.Equal(before.chapterData!.smallLevelNum, after.chapterData!.smallLevelNum);
        // An account may have no player level yet, so both sides are read with a null check and
        // two nulls count as unchanged.
        Assert.Equal(before.user!.playerLevel?.level, after.user!.playerLevel?.level);
    }
}
