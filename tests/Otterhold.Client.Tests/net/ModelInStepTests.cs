/*
 * Checks that the client's own bookkeeping keeps up with the server's. Check sends a command, lets
 * the caller apply the reply to User.Instance and the collections, then logs in again and compares
 * that snapshot with the model through AccountFacts. The second login's reply is never applied, so
 * an omission in the model cannot be repaired by it. All steps share one account, one session and
 * one stepped clock, and later steps spend what earlier ones earned, so their order matters.
 */
using System.Text.Json;
using Corvantis.Meridal;
using Model;
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.Services;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;

namespace Otterhold.Client.Tests;

/// <summary>
/// Sends each kind of command with the real client to the real server, applies the reply as its screen does, and
/// compares the model with the snapshot of a fresh login. This is what shows that replies carry all that changed.
/// </summary>
public sealed class ModelInStepTests
{
    /// <summary>
    /// LogIn and Check use the same id and token, so that each comparison login reaches the account
    /// under test.
    /// </summary>
    private const string OpenId = "otter";
    private const string SdkToken = "the-sdk-token";
    private const int SwordCard = 1020001;
    private const int SpearCard = 1020006;
    private const int SecondSkill = 1120002;
    private const int Paddle = 114070101;
    private const int RiverSkin = 114070501;
    private const int Title = 114080001;

    private static User Me => User.Instance;

    [Fact]
    public void After_each_kind_of_command_the_model_equals_a_fresh_login() => Fresh.Run(() =>
    {
        using var folder = new TempFolder();
        // The server's time moves only when the test moves it, and the seeded Random makes its
        // draws repeatable.
        var clock = new SteppedClock();
        using var server = GameServer.Start(new ServerOptions
        {
            DataFolder = folder.Path,
            Tables = TableSet.Load(BuiltTables.Folder),
            Clock = clock,
            Random = new Random(3),
            Development = true,
            SessionIdleLimit = TimeSpan.FromDays(1),

            // Every command here is followed by a login, far more often than a player logs in.
            Limits = new ClientLimits { LoginBurst = 100_000, LoginsPerSecond = 100_000 },
        });
        LogIn(server);

        PlayChapters(clock);
        // Cheats prepare the account: chapter, creation time, a title and player level first, then
        // enough of each resource for the purchases and upgrades that follow.
        Cheat("changeChapter,1090003,1080305", "changeCreateTime,true", $"bonus,{Title},1", "playerLevel,3,100");
        int[] goods = [Coin, Diamond, 114020001, CastleFragment, 114040002, Paddle, 114110001, 114110002];
        Cheat([.. goods.Select(item => $"bonus,{item},90000"), $"bonus,{SecondSkill},1", $"bonus,{SpearCard},1"]);
        Collect();
        Shop();
        TakeGifts();

        // Lets two hours of idle income build up, then sets the stamina to a known 20 before it is
        // spent and refilled.
        clock.Now += TimeSpan.FromHours(2);
        Cheat($"setCount,{AP},20");
        TakeIdleIncomeAndRefills();
    });

    private static void PlayChapters(SteppedClock clock)
    {
        // The first level is played normally and the second with quick set, so both ways of ending
        // a battle are covered.
        foreach (var level in new[] { 1080101, 1080102 })
        {
            // An empty action claims that the reply changes nothing in the model, and the
            // comparison after it tests that claim.
            Check<PBBattleStartDown>(new PBBattleStartUp { chapterNum = 1090001, smallLevelNum = level }, _ => { });
            // Gives the battle a minute of server time between its start and its end.
            clock.Now += TimeSpan.FromMinutes(1);
            Check<PBBattleEndDown>(
                new PBBattleEndUp { chapterNum = 1090001, smallLevelNum = level, win = true, quick = level == 1080102 },
                reply => Me.Initialize(reply.syncData, refreshData: true));
        }

        Check<PBMainTaskInfoRewardDown>(new PBMainTaskInfoRewardUp { lajidata = true }, r => Me.AddResource(r.bonus));
        Check<PBMainTaskInfoSyncDown>(new PBMainTaskInfoSyncUp { lajidata = true }, _ => { });
        Check<PBTaskReportDown>(new PBTaskReportUp { opsId = 3, opsNum = 9, data = [0] }, _ => { });
        Check<PBActivityInfoDown>(new PBActivityInfoUp { placeholder = 1 }, _ => { });
    }

    private static void Collect()
    {
        var (sword, spear) = (CardCollection.Instance.GetCard(SwordCard)!, CardCollection.Instance.GetCard(SpearCard)!);
        // Sends five upgrades, for level 1 to 5. The model raises the level by itself while the
        // cost comes from the reply, so the comparison also tests that both sides count alike.
        for (var level = 1; level < 6; level++)
        {
            Check<PBOpsCardLevelDown>(new PBOpsCardLevelUp { cardId = SwordCard }, reply =>
            {
                sword.UpLevel();
                Me.CostResource(reply.cost);
                Me.PlayerLevelUp(reply.playerLevel);
                Me.LimitTimeRewardData = reply.limitTimeReward;
            });
        }

        Check<PBCardAwakeDown>(new PBCardAwakeUp { cardId = SwordCard }, reply =>
        {
            Me.CostResource(reply.cost);
            sword.CardRarity = reply.cardData!.awakeRarity;
        });
        Check<PBSelectCardDown>(new PBSelectCardUp { index = 2, newCardId = SpearCard }, _ =>
        {
            // The old card leaves slot 2 before the new one enters it, as the screen does.
            Me.UnEquipCard(2, Me.EquippedCards[2]);
            Me.EquipCard(2, spear);
        });
        Check<PBOpsTowerLevelDown>(new PBOpsTowerLevelUp { towerId = Me.CastleId }, reply =>
        {
            Me.CostResource(reply.cost);
            (Me.Castle!.Level, Me.Castle.Fragment) = (reply.towerData!.level, reply.towerData.fragmentNum);
        });
        Check<PBOpsSkillLevelDown>(new PBOpsSkillLevelUp { skillId = SecondSkill }, reply =>
        {
            LeaderSkillCollection.Instance.Get(SecondSkill)!.Level = reply.skillData!.level;
            Me.CostResource(reply.cost);
        });
        Check<PBSelectSkillDown>(
            new PBSelectSkillUp { skillId = SecondSkill }, reply => Me.LeaderSkillId = reply.userData!.skillId);
        Check<PBDiyEquipLevelDown>(new PBDiyEquipLevelUp { equipUUID = Paddle }, reply =>
        {
            EquipmentCollection.Instance.GetEquipment((int)reply.equipData!.uuid)!.Refresh(reply.equipData);
            Me.CostResource(reply.cost);
        });
        var outfit = new PBDiyProduceUp { roleId = Me.Hero!.Id, name = "阿獭", equipUUID = [Paddle, RiverSkin] };
        Check<PBDiyProduceDown>(outfit, reply =>
        {
            // Takes name and equipment from the reply, not from the request, so a server that kept
            // something else would be followed.
            Me.Hero.Name = reply.diyData!.name;
            Me.Hero.Equip(reply.diyData.equips);
        });
        Check<PBChangeNameDown>(new PBChangeNameUp { name = "河狸" }, reply => Me.Name = reply.name);
        Check<PBChangeTitleIdDown>(new PBChangeTitleIdUp { titleId = Title }, r => Me.CurrentTitleId = r.titleId);

        Me.SetTutorialStep(1, -1);
        Me.SetExtFlag(1);
        // The flag does not show at once, so frames run until the model has it. The command below
        // then sends the guide flags as the model holds them, and its comparison covers all three.
        Fresh.Host.RunUntil(() => Me.HasExtFlag(1));
        Check<PBNewPlayerFlagDown>(new PBNewPlayerFlagUp { id = Me.NewPlayerFlag, guideFlag = Me.GuideFlag }, _ => { });
    }

    private static void Shop()
    {
        // Offers 1 and 6 appear more than once to cover repeated purchases. Offer 1 is bought 20
        // at a time, which makes 80 in its four rounds.
        int[] offers = [1, 1, 1, 1, 2, 3, 4, 5, 6, 6, 7, 8, 9, 10];
        foreach (var offer in offers)
        {
            Check<PBShopDown>(new PBShopUp { id = offer, num = offer == 1 ? 20 : 1 }, reply =>
            {
                // The offer's counters are part of the comparison, so they must be updated along
                // with the goods and the price.
                Me.UpdateShopData(offer, reply.shopData!);
                Me.AddResource(reply.bonus);
                Me.CostResource(reply.cost);
            });
        }
    }

    private static void TakeGifts()
    {
        foreach (var way in new[] { 1, 3 })
        {
            Check<PBSignInRewardDown>(new PBSignInRewardUp { isAd = way }, reply =>
            {
                Me.AddResource(reply.bonus);
                (Me.SignNum, Me.SignTime, Me.SignFlag) = (reply.signNum, reply.signTime, reply.signFlag);
            });
        }

        Check<PBTwoDayBonusDown>(new PBTwoDayBonusUp { lajidata = 1 }, r => Take(r.bonus, CommonFlag.TWO_DAY_BONUS));
        Check<PBQuestionnaireRewardDown>(
            new PBQuestionnaireRewardUp { lajidata = true }, reply => Take(reply.bonus, CommonFlag.Questionnaire));
        Check<PBCDKeyDown>(new PBCDKeyUp { cdKey = "riverbank" }, reply => Me.AddResource(reply.bonus));
        Check<PBEasterEggDown>(new PBEasterEggUp { id = 3 }, reply =>
        {
            Me.TakeEasterEgg(3);
            Me.AddResource(reply.bonus);
        });
        // The reward's id is read while the request is built, so the model must already hold a
        // current reward or this throws.
        Check<PBLimitTimeRewardDown>(new PBLimitTimeRewardUp { id = Me.CurrentLimitTimeRewardData!.id }, reply =>
        {
            Me.AddResource(reply.bonus);
            Me.LimitTimeRewardData = reply.limitTimeReward;
        });

        static void Take(List<ResourceData> bonus, CommonFlag flag)
        {
            Me.AddResource(bonus);
            // Adds one bit and leaves the other flags standing; an assignment would lose the flag
            // set by the previous gift.
            Me.CommonFlag |= (long)flag;
        }
    }

    private static void TakeIdleIncomeAndRefills()
    {
        Check<PBOnHookOpenUIDown>(new PBOnHookOpenUIUp { id = 1 }, reply => Me.OnHookData = reply.onhook!);
        Check<PBOnHookRewardDown>(new PBOnHookRewardUp { id = 1, isAd = true }, reply =>
        {
            Me.OnHookData = reply.onhook!;
            Me.AddResource(reply.bonus);
        });
        Check<PBOnHookSpecialRewardDown>(new PBOnHookSpecialRewardUp { id = 1 }, r => Me.AddResource(r.specialBonus));
        Check<PBChapterSweepDown>(new PBChapterSweepUp { id = 1 }, reply =>
        {
            Me.CostResource(reply.cost);
            Me.AddResource(reply.bonus);
        });
        Check<PBAdEarnSweepTicketDown>(new PBAdEarnSweepTicketUp { id = 1 }, reply =>
        {
            Me.SweepAdNum = reply.sweepAdNum;
            Me.AddResource(reply.bonus);
        });
        Check<PBAdEarnEnergyDown>(new PBAdEarnEnergyUp { id = 1 }, reply =>
        {
            // The reply holds the new total, not the gain. It is compared before CurrentAP is
            // overwritten, while the old value is still there to add to.
            Assert.Equal(Me.CurrentAP + Me.GetActionPoint(), reply.energy);
            // The model counts this one down itself, unlike SweepAdNum above, which is taken from
            // the reply.
            Me.EnergyAdNum--;
            Me.CurrentAP = reply.energy;
        });
    }

    private static void LogIn(GameServer server)
    {
        // Calls the login callback directly with a fixed user, so no guest is created and the
        // account's id is known to Check.
        ClientRig.StartSdk();
        Service.Instance.startArgs.ProdServerAddr = server.CommandAddress;
        Service.Instance.startArgs.AvoidGuide = true;

        // An empty home scene, so that no screen sends commands of its own.
        Stage.Offer(SceneNames.Main, () => SceneObject.CreateTemplate(SceneNames.Main));
        Service.Instance.OnLoginCallBack(true, new KQUser { OpenID = OpenId, Token = SdkToken }, 1);
        Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == SceneNames.Main);
    }

    /// <summary>
    /// The reply to a cheat is a whole snapshot, so the model is reloaded from it instead of being
    /// changed piece by piece. The server must run with Development on.
    /// </summary>
    private static void Cheat(params string[] commands)
    {
        foreach (var command in commands)
            Check<PBSyncDataDown>(new PBGmCmdUp { param = command }, r => Me.Initialize(r.syncData, refreshData: true));
    }

    /// <summary>
    /// Takes one command through sending, applying and comparing. The request is written at the
    /// head of both texts, so it never causes a difference but names the command when the assertion
    /// fails.
    /// </summary>
    private static void Check<TReply>(object request, Action<TReply> apply)
    {
        apply(Send<TReply>(request));

        var payload = JsonSerializer.Serialize(new { login_token = SdkToken });
        var login = Send<PBLoginDown>(new PBLoginUp { openId = OpenId, clientInfo = new() { payloadData = payload } });
        Assert.Equal($"{request}\n{AccountFacts.Of(login.syncData!)}", $"{request}\n{AccountFacts.Of(Me)}");
    }

    private static TReply Send<TReply>(object request)
    {
        // Finds the command by the request's type name without its first two and last two letters:
        // PBShopUp gives Command.Shop. A request type with no such field fails here with a null
        // reference.
        var command = (int)typeof(Command).GetField(request.GetType().Name[2..^2])!.GetValue(null)!;
        var (reply, failure) = (default(TReply), default(HttpReply));
        Service.Instance.Request<object, TReply>(command, request, answer => reply = answer, error => failure = error);
        // Ends on whichever callback comes first. TReply must be a reference type, since a plain
        // value would count as an answer at once.
        Fresh.Host.RunUntil(() => reply is not null || failure is not null);
        return reply ?? throw new InvalidOperationException($"{request} failed: {failure!.Code}");
    }

    private sealed class SteppedClock : TimeProvider
    {
        /// <summary>
        /// A fixed start at 02:00 UTC keeps the run within one UTC day: two battle minutes and two
        /// hours later it is 04:02.
        /// </summary>
        public DateTimeOffset Now { get; set; } = new(2027, 3, 1, 2, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
