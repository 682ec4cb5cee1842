/*
 * Holds one request per command that the server would accept, and checks that spoiled versions of
 * them are refused without touching stored accounts. The constructor brings the player to a state
 * in which the requests in _honest can succeed when sent in their order. RefusesEveryBadValue
 * spoils a single field at a time, while other tests use wrong tokens, random bodies and single
 * damaged bytes. One test compares _honest with the commands the server answers, so a newly served
 * command fails it until a request is added.
 */
using System.Reflection;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

/// <summary>Sends nonsense to every command, as a rich player with every feature open.</summary>
public sealed class HostileRequestTests : ServerTest
{
    /// <summary>
    /// Read by reflection from the constants, so a new command joins these tests without a change
    /// here.
    /// </summary>
    private static readonly int[] Commands = [.. typeof(Command).GetFields().Select(name => (int)name.GetValue(null)!)];

    // Each needs a state of its own, which the command's own tests set up and then spoil: entering the prize draw a
    // won quiz in its result days (QuizLotteryTests), a card flip a flip floor just won (RoguelikeTests).
    private static readonly int[] TriedElsewhere = [Command.LotteryRegister, Command.RoguelikeSpecialReward];

    // Every number is a set of bits, which flags only gain.
    private static readonly Type[] BitSets = [typeof(PBNewPlayerFlagUp), typeof(PBExtendFlagUp)];

    // The client's own figure of its power, which the server only hands back to it.
    private const string Echoed = nameof(PBArenaInfoUp.fightForce);

    /// <summary>
    /// Order matters, as a request that succeeds changes the account for those after it. The win on
    /// level 1, for example, must come before the request that starts the level again.
    /// </summary>
    private readonly object[] _honest;

    public HostileRequestTests()
    {
        var killTask = Tables.All<PBTask>().First(task => task.conditionType == (int)ETaskConditionType.KillEnemy);
        var gift = Tables.All<PBLimitTimeReward>().First();
        Player.Past(4, 1).Holding(Coin, 1_000_000).Holding(Diamond, int.MaxValue);
        // Brings the kill task far enough for its reward and the player to the level that unlocks
        // the gift, which _honest both claims.
        Player.Cheat("alldog", "alldiy", $"changeMainTask,{killTask.gid},9999", $"playerLevel,{gift.unlockId},0");
        int[] goods =
            [Ids.Fragment(1), CastleFragment, SkillFragment, Ids.Paddle, Ids.Stone, Ids.Gem, Ids.FirstTitle];
        Player.Cheat([.. goods.Select(item => $"bonus,{item},1000"), "changeCreateTime,true"]);
        Player.Cheat($"bonus,{ArenaCoin},1000", $"bonus,{HeroRoadCoin},1000");
        var road = Tables.Get<PBHeroRoadItem>(1);
        // The hour passes before the level is started, so that time-based rewards have built up
        // for their claims.
        Host.Clock.Advance(TimeSpan.FromHours(1));
        Player.Start(1, 1);
        // The win in _honest reports the battle begun on the line above, so its full length has to
        // go by first.
        Host.Clock.Advance(Visitor.BattleLength);
        Player.Cheat($"bonus,{BpPoint},100000", $"bonus,{BpExp},100000");
        var season = Tables.All<PBBattlePass>().Single().taskGroup.Select(Tables.Get<PBBattlePassTask>).ToList();
        var login = season.First(task => task.conType == (int)EBPTaskConType.Login);
        var ads = season.First(task => task.taskType == (int)EBPTaskType.BpTask && task.weight == 0);
        // Sends as many single reports as the task's conValue asks for, which completes it, so
        // that its score can be claimed in _honest.
        for (var i = 0; i < ads.conValue; i++)
            Player.Send<PBTaskReportDown>(new PBTaskReportUp { opsId = 2, opsNum = 1 });
        Player.Holding(RedPacket, 1000);
        var run = Player.Send<PBRoguelikeBattleStartDown>(new PBRoguelikeBattleStartUp { heroLevel = 1, hp = 500 });
        Host.Clock.Advance(Visitor.BattleLength);
        // The checksum covers the run's own dynamic value and the numbers in a fixed order: floor,
        // hp and offer for a floor won, but win, floor and hp for the end. It is worked out once
        // with honest values, so a field spoiled later no longer matches it.
        string Sign(params int[] values) => RunChecksum.Of(TestServer.RunSalt, run.dynamic, values);

        _honest =
        [
            new PBGmCmdUp { param = "alldog" },
            new PBChangeNameUp { name = "河狸" },
            new PBNewPlayerFlagUp { id = 1 },
            new PBExtendFlagUp { extFlag = 1 },
            new PBMainTaskInfoSyncUp { lajidata = true },
            new PBMainTaskInfoReportUp { taskId = killTask.gid, num = 1 },
            new PBMainTaskInfoRewardUp { lajidata = true },
            new PBQuestionnaireRewardUp { lajidata = true },
            new PBSignInRewardUp { isAd = 1 },
            new PBCDKeyUp { cdKey = Tables.All<PBGiftCode>().First().code },
            new PBLimitTimeRewardUp { id = gift.gid },
            new PBChangeTitleIdUp { titleId = Ids.FirstTitle },
            new PBEasterEggUp { id = 4, ext = 1 },
            Requests.Win(1, 1),
            Requests.Start(1, 1),
            new PBChapterSweepUp { id = 1 },
            new PBAdEarnSweepTicketUp { id = 1 },
            new PBOnHookOpenUIUp { id = 1 },
            new PBOnHookRewardUp { id = 1 },
            new PBOnHookSpecialRewardUp { id = 1 },
            new PBActivityInfoUp { placeholder = 1 },
            Requests.Buy(Ids.MultiDraw, 5),
            Requests.Buy(Ids.CoinChest),
            new PBTwoDayBonusUp { lajidata = 1 },
            new PBSelectCardUp { index = 1, newCardId = Ids.Card(9) },
            new PBOpsCardLevelUp { cardId = Ids.Card(1) },
            new PBOpsTowerLevelUp { towerId = FirstCastleId },
            new PBSelectSkillUp { skillId = Ids.StarterSkill },
            new PBOpsSkillLevelUp { skillId = Ids.StarterSkill },
            new PBCardAwakeUp { cardId = Ids.Card(1) },
            new PBAdEarnEnergyUp { id = 1 },
            new PBDiyEquipLevelUp { equipUUID = Ids.Paddle },
            Requests.Dress("阿獭", Ids.Paddle),
            new PBTaskReportUp { opsId = 3, opsNum = 5, data = [1] },
            new PBHeroRoadInfoUp { placeholder = 1 },
            new PBHeroRoadStartUp { chapterId = road.gid, mapId = road.mapID[0] },
            new PBHeroRoadEndUp { chapterId = road.gid, mapId = road.mapID[0], battleFlag = 2 },
            new PBHeroRoadShopBuyItemUp { id = 1 },
            new PBArenaShopBuyItemUp { id = 1 },
            new PBArenaInfoUp { fightForce = 500 },
            new PBArenaMatchStartUp { arenaId = 1, matchId = 1, fightForce = 500 },
            new PBArenaMatchEndUp { arenaId = 1, matchId = 1, fightForce = 500, battleFlag = 2 },
            new PBTaskScoreUp { id = login.gid },
            new PBBattlePassScoreUp { id = ads.gid },
            new PBTaskRewardUp { id = 1 },
            new PBBattlePassLevelUp { id = 123 },
            new PBTaskRewardOnekeyGetUp { placeholder = 123 },
            new PBBattlePassSyncUp { id = 123 },
            new PBRoguelikeFloorWonUp { floor = 0, hp = 400, offer = [1, 2], checksum = Sign(0, 400, 1, 2) },
            new PBRoguelikeBattleReportUp { floor = 1, hp = 400, roguelike = [1], checksum = Sign(1, 400, 1) },
            new PBRoguelikeBattleEndUp { win = 2, floor = 1, hp = 10, checksum = Sign(2, 1, 10) },
            new PBRoguelikeBattleStartUp { id = 1, heroLevel = 1, hp = 500 },
            new PBRoguelikeCoinRewardUp { index = 1 },
            new PBShopDecorateInfoUp { placeholder = 1 },
            new PBShopDecorateExchangeUp { id = 1, type = 2 },
            new PBFlyChessDiceUp { id = 2 },
            new PBFlyChessUpdateUp { id = 2 },
            new PBFlyChessAddDiceUp { count = 1 },
            new PBLotteryInfoUp { id = 130010001 },
            new PBLotteryTaskRewardUp { id = 1 },
            new PBLotteryAnswerUp { id = 130010001, flag = 1 },
        ];
    }

    [Fact]
    public void A_request_with_one_bad_field_or_a_wrong_token_is_refused_where_the_honest_one_succeeds()
    {
        // A second connection carries the wrong tokens, so the player's own stays valid for the
        // rest of the loop.
        var stranger = Host.Connect();
        foreach (var request in _honest)
        {
            var before = Host.StoredAccounts();
            // In turn: no token, a piece of SQL, the real token without its last character, and
            // the real one in capitals, which differs only if tokens contain small letters.
            foreach (var token in new[] { "", "' OR 1=1 --", Player.Token[..^1], Player.Token.ToUpperInvariant() })
            {
                stranger.Token = token;
                Assert.Equal(TokenErrorException, stranger.Try(request));
            }

            // The messages keep their data in public fields, which is what GetFields returns. Bit
            // sets are skipped whole, as for them any number is a valid value.
            var fields = BitSets.Contains(request.GetType()) ? [] : request.GetType().GetFields();
            foreach (var field in fields.Where(field => field.Name != Echoed))
                RefusesEveryBadValue(request, field);

            Assert.Equal(before, Host.StoredAccounts());
            // Sent only after the accounts were compared, because it changes them. It also proves
            // that the refusals came from the spoiled field and not from a request that could not
            // succeed anyway. The request is in the tuple so that a failure names it.
            Assert.Equal((request, SUCCESS), (request, Player.Try(request)));
        }
    }

    [Fact]
    public void Every_command_that_the_server_serves_has_an_honest_request_here()
    {
        // The server looks the command up before the token, so only an unknown one is not found.
        var stranger = Host.Connect();
        stranger.Token = "";
        var served = Commands.Where(command => stranger.Post($"{command}", []).Status != MsgNotFoundException);
        // Turns numbers back into names for the failure message; two constants with the same
        // number would make it throw.
        var named = typeof(Command).GetFields().ToDictionary(name => (int)name.GetValue(null)!, name => name.Name);

        // Login is left out because it is the request that gives a player the token; the test of
        // damaged copies adds one of its own.
        var untried = served.Except([Command.Login, .. TriedElsewhere, .. _honest.Select(Visitor.CommandOf)]);

        Assert.Empty(untried.Select(command => named[command]));
    }

    [Fact]
    public void Random_bytes_and_oversized_bodies_are_refused_by_every_command()
    {
        // A fixed seed sends the same bytes on each run, so a failure can be repeated.
        var random = new Random(5);
        var before = Host.StoredAccounts();

        // Besides the known numbers, tries a missing one, letters, a negative one and one too
        // large for an int.
        foreach (var command in Commands.Select(number => $"{number}").Concat(["", "abc", "-1", "99999999999"]))
        {
            for (var i = 0; i < 25; i++)
            {
                // The first body is oversized at 20,000 bytes; the other 24 are between 32 and 199
                // bytes long.
                var body = new byte[i == 0 ? 20_000 : random.Next(32, 200)];
                random.NextBytes(body);
                Assert.NotEqual(SUCCESS, Player.Post(command, body).Status);
            }
        }

        // Unlike the random bodies, this one is well formed and from a player with a valid token,
        // so only its length can be at fault.
        var padded = Requests.Dress("阿獭" + new string(' ', 20_000));
        Assert.Equal(ParamErrorException, Player.Try(padded));
        Assert.Equal(before, Host.StoredAccounts());
    }

    [Fact]
    public void Damaged_copies_of_honest_requests_cause_no_fault_and_change_nothing_when_refused()
    {
        var random = new Random(7);
        foreach (var request in _honest.Append(Visitor.LoginRequest("beaver", "token")))
        {
            for (var i = 0; i < 20; i++)
            {
                // Serialized anew for each try, so a copy has at most one damaged byte. The
                // request must give at least one byte, or there would be no position to damage.
                var body = ProtoBufUtil.Serialize(request);
                body[random.Next(body.Length)] = (byte)random.Next(256);
                var before = Host.StoredAccounts();

                // A changed byte can still make a valid request, or happen to equal the old one,
                // so success is allowed. The accounts are compared only after a refusal, with a
                // picture taken just before the try.
                if (Player.Post($"{Visitor.CommandOf(request)}", body).Status != SUCCESS)
                    Assert.Equal(before, Host.StoredAccounts());
            }
        }
    }

    private void RefusesEveryBadValue(object request, FieldInfo field)
    {
        // Each number has to be wrong for the int fields of all the requests: negative, extreme,
        // large, or an item id where it does not belong. A small one such as 1 would be valid in
        // many of them.
        int[] numbers = [-2, int.MinValue, int.MaxValue, 999_999, Coin];
        var honest = field.GetValue(request);
        // The honest value's type picks the bad ones. A field of another type, or one left null,
        // gets none and is passed over.
        IEnumerable<object> values = honest switch
        {
            int => numbers.Cast<object>(),
            List<int> => numbers.Select(number => new List<int> { number }),
            string => ["", "a\0b\nc", new string('獭', 1000), "<b>"],
            _ => [],
        };

        foreach (var value in values)
        {
            field.SetValue(request, value);
            Assert.True(Player.Try(request) != SUCCESS, $"{request}.{field.Name} accepted {value}");
        }

        // The request object is changed in place, so the honest value must return before the next
        // field is spoiled and before the caller sends the request for real.
        field.SetValue(request, honest);
    }
}
