/*
 * Tests how the client's ConfigManager reads table files, caches rows and answers queries built on
 * them. Tests write rows to the two files with Write, or with Install, which also resets the data,
 * and then query Config or CommonResID. The order matters: rows written after a load show up only
 * once a reset has followed. Fresh.Run wraps each test, and expected errors are announced before
 * the call that logs them.
 */
using Common.Manager;
using Model;
using Otterhold.Config;
using Otterhold.Contracts.Tables;
using Otterhold.Services;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Config;

public class ConfigManagerTests
{
    private static ConfigManager Config => ConfigManager.Instance;

    [Fact]
    public void The_client_and_the_server_read_the_same_rows_and_no_wrapper_has_to_wipe_a_list() => Fresh.Run(() =>
    {
        var server = TableSet.Load(BuiltTables.Folder);
        foreach (var name in new[] { TableFiles.Sheets, TableFiles.Tables })
            Put(name, File.ReadAllBytes(Path.Combine(BuiltTables.Folder, name)));

        void Same<T>(Func<int, object?> client)
            where T : class, IPBBaseTemplete
        {
            // Without this check an empty server table would pass, since Assert.All accepts an
            // empty collection.
            Assert.NotEmpty(server.All<T>());
            // The two sides decode their own objects, so rows are compared by their text and not
            // by reference.
            Assert.All(server.All<T>(), row => Assert.Equal($"{row}", $"{client(row.gid)}"));
        }

        Same<PBCard>(id => Config.GetCardInfo(id).Info);
        Same<PBCharacter>(id => Config.GetCharacterInfo(id).Info);
        Same<PBActionTrack>(id => Config.GetActionTrackInfo(id).Info);
        Same<PBMap>(Config.GetMapInfo);
        Same<PBItem>(Config.GetItemInfo);
        Same<PBEquipmentItem>(Config.GetEquipmentItemInfo);
        Same<PBSkill>(id => Config.GetSkillInfo(id).Info);
    });

    [Fact]
    public void Missing_files_are_reported_and_answer_nothing_until_they_arrive() => Fresh.Run(() =>
    {
        Fresh.ExpectError("xmlsheet_group.dat' is missing");
        Fresh.ExpectError("xml_group.dat' is missing");
        Assert.Null(Config.GetItemInfo(5));
        Assert.Null(Config.GetMapInfo(1));
        Assert.Empty(Config.GetLotteryQuestions());
        // With no tables loaded the numeric lookups fall back to 0 for the highest card id and
        // int.MaxValue for the refresh interval.
        Assert.Equal((0, int.MaxValue), (CommonResID.GetMaxCardId(), CommonResID.GetApRefreshInterval()));

        // The padded text " 300 " also shows that spaces around a number are tolerated; the result
        // is multiplied by 1000, giving 300,000.
        Install(new PBItem { gid = 5 }, new PBCommon { gid = CommonResID.APRefreshInterval, value = " 300 " });

        Assert.NotNull(Config.GetItemInfo(5));
        Assert.Equal(300_000, CommonResID.GetApRefreshInterval());
    });

    [Fact]
    public void A_reset_decodes_records_again_and_keeps_tables_and_wrappers() => Fresh.Run(() =>
    {
        Install(new PBCard { gid = 1, name = "old" }, new PBMap { gid = 2, name = "old" }, new PBItem { gid = 3 });
        var (card, item) = (Config.GetCardInfo(1), Config.GetItemInfo(3));
        Assert.Same(Config.GetMapInfo(2), Config.GetMapInfo(2));
        // Id 1 exists as a card only, so a map query for it finds nothing: ids are looked up per
        // table.
        Assert.Null(Config.GetMapInfo(1));

        Install(new PBCard { gid = 1, name = "new" }, new PBMap { gid = 2, name = "new" });

        Assert.Equal("new", Config.GetMapInfo(2)?.name);
        Assert.Same(card, Config.GetCardInfo(1));
        // The second Install has no item 3, yet the item read earlier is still returned, while map
        // 2 above already shows its new name.
        Assert.Same(item, Config.GetItemInfo(3));
        // An unknown card gives a wrapper whose Info is null, whereas an unknown skill throws, so
        // callers cannot treat the two lookups alike.
        Assert.Null(Config.GetCardInfo(9).Info);
        Assert.Throws<KeyNotFoundException>(() => Config.GetSkillInfo(9));
    });

    [Fact]
    public void The_start_of_play_opens_the_table_files_once_and_a_later_reset_opens_them_anew() => Fresh.Run(() =>
    {
        // Counts over the whole log of the test, so the number grows with each opening. In the
        // tuples below it is evaluated before GetMapInfo, and so covers just what happened up to
        // the reset.
        int Opened() => Fresh.Logged.Count(entry => entry.Message.StartsWith("RegisterToDatabaseFromDat"));
        Write(new PBMap { gid = 2, name = "old" });
        Config.Reset();
        Assert.Equal((1, "old"), (Opened(), Config.GetMapInfo(2)?.name));

        Write(new PBMap { gid = 2, name = "new" });
        Config.Reset();
        Assert.Equal((2, "new"), (Opened(), Config.GetMapInfo(2)?.name));
    });

    [Fact]
    public void Rows_with_one_key_replace_group_or_fail_as_their_table_says() => Fresh.Run(() =>
    {
        // Three ways to treat a repeated key: items keep the last row, hero road rewards gather
        // the rows of one season in file order (9, then 7), and titles refuse the duplicate.
        Install(
            new PBItem { gid = 5, name = "first" },
            new PBItem { gid = 5, name = "second" },
            new PBHeroRoadRewardItem { gid = 9, season = 1 },
            new PBHeroRoadRewardItem { gid = 8, season = 2 },
            new PBHeroRoadRewardItem { gid = 7, season = 1 },
            new PBTitle { gid = 1 },
            new PBTitle { gid = 1 },
            new PBTitle { gid = 2 });

        Assert.Equal("second", Config.GetItemInfo(5)?.name);
        Assert.Equal([9, 7], Config.GetHeroRoadRewards(1)!.Select(row => row.gid));

        // A half-built index would quietly lose title 2 from the second query on.
        Assert.Throws<ArgumentException>(() => Config.GetTitleInfo(2));
        Assert.Throws<ArgumentException>(() => Config.GetTitleInfo(2));

        // A season without rows logs this error and gives null instead of an empty list.
        Fresh.ExpectError("[BattlePass]Configmanager.GetBPRewardInfoList Error 3");
        Assert.Null(Config.GetBPRewardInfoList(3));
    });

    [Fact]
    public void The_next_level_crosses_chapters_and_ends_with_the_campaign() => Fresh.Run(() =>
    {
        // Chapter one has 10 levels and chapter two, the last, has 3. So 1080105 is followed by
        // 1080106, 1080110 leads on to 1080201 in the next chapter, and 1080203 ends the campaign
        // with -1 for both results. A chapter past the last gives -1 as well.
        Install(
            new PBCommon { gid = CommonResID.MaxChapter, value = "2" },
            new PBChapter { gid = 1090001, maxMap = 10 },
            new PBChapter { gid = 1090002, maxMap = 3 });

        static (int, int) After(int chapter, int level)
        {
            CommonResID.CalcuteNextChapterAndLevel(chapter, level, out var nextChapter, out var nextLevel);
            return (nextChapter, nextLevel);
        }

        Assert.Equal((1090001, 1080106), After(1090001, 1080105));
        Assert.Equal((1090002, 1080201), After(1090001, 1080110));
        Assert.Equal((-1, -1), After(1090002, 1080203));
        Assert.Equal((-1, -1), After(1090003, 1080301));
    });

    [Fact]
    public void A_feature_opens_by_its_conditions_in_order_or_by_force() => Fresh.Run(() =>
    {
        static PBFunctionUnlock Rule(int id, List<int> kinds, params List<int> values) =>
            new() { gid = id, conditionType = kinds, conditionValue1 = values };

        Install(Rule(1, [1], 1080102), Rule(2, [1], 1080103), Rule(3, [5, 1], 1080103), Rule(4, [4]), Rule(5, [1]));
        User.Instance.Level = 1080102;
        User.Instance.CardAwakeOpen = true;

        Fresh.ExpectError("functionUnlock Info 5 conditionValue1 error");
        // Rule 1 opens because a level equal to its value is enough, and rule 2 asks for one more.
        // Rule 3 opens although kind 1 with that same value keeps rule 2 shut. Rule 4 needs no
        // value, rule 5 lacks the one it needs, so it logs the error and stays shut, and id 6 has
        // no rule and counts as open.
        Assert.Equal([true, false, true, true, false, true], Enumerable.Range(1, 6).Select(Config.IsFunctionUnlock));

        // Forcing opens feature 2 although its level condition is still unmet; closing hands the
        // decision back to that condition.
        Config.OpenFunction(EFunctionType.EFT_SevenDayReward);
        Assert.True(Config.IsFunctionUnlock(2));
        Config.CloseFunction(EFunctionType.EFT_SevenDayReward);
        Assert.False(Config.IsFunctionUnlock(2));
    });

    [Fact]
    public void An_inspector_is_sent_the_shared_wrapper_behind_an_id() => Fresh.Run(() =>
    {
        Install(new PBSkill { gid = 1, buffs = [2] }, new PBBuff { gid = 2 }, new PBCard { gid = 3, character_Id = 4 });
        List<object?> shown = [];
        DataWrapperEventDispatcher.Instance.OnWrapperTrigger += (_, data) => shown.Add(data);

        // The button is not pressed, so nothing is sent, and index 5 does no harm although the
        // list has one entry. The next call sends buff 2, and the card's character 4, which has no
        // row, sends null.
        Config.GetSkillInfo(1).OnEndBuffList(new Inspector(Pressed: false), index: 5);
        Config.GetSkillInfo(1).OnEndBuffList(new Inspector(Pressed: true), index: 0);
        Config.GetCardInfo(3).OnCharacterIdChanged();

        Assert.Equal([Config.GetBuffInfo(2), null], shown);
    });

    private static void Install(params IPBBaseTemplete[] rows)
    {
        Write(rows);
        // Rows are on disk before the reset, so that what is read after it comes from the new
        // files.
        GameConfigManager.Instance.ResetAllData();
    }

    private static void Write(params IPBBaseTemplete[] rows)
    {
        // Only row types listed in SheetRows go into the sheet file, while the tables file is
        // packed from the full set of rows.
        var sheetRows = rows.Where(row => RecordCatalogue.SheetRows.Contains(row.GetType())).ToList();
        Put(TableFiles.Sheets, TableFileWriter.PackSheet(TableFiles.Sheets, sheetRows));
        Put(TableFiles.Tables, TableFileWriter.PackTables(TableFiles.Tables, RecordCatalogue.Tables, rows));
    }

    private static void Put(string name, byte[] bytes)
    {
        var path = GameConfigManager.GetConfPath(name);
        // The folder has to exist before the delete: File.Delete ignores a missing file but throws
        // on a missing directory.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Stands in for the inspector's layout with a button whose answer is fixed by Pressed.
    /// </summary>
    private sealed record Inspector(bool Pressed) : IInspectorLayout
    {
        public void BeginHorizontal()
        {
        }

        public bool Button(string label, float width) => Pressed;

        public void EndHorizontal()
        {
        }
    }
}
