/*
 * Maps each command number to a handler that takes raw bytes and returns the reply message. The
 * constructor registers the handlers through Add, which wraps each typed one so that Parse decodes
 * its request first. The runner calls Find before it opens a transaction, then calls the handler
 * inside it and serializes what that returns. A body that cannot be decoded leaves as a
 * RefusedException, which the endpoint turns into a status code.
 */
using Otterhold.Services.Draws;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Which handler answers which command. All but the login, which has no player yet.</summary>
internal sealed class CommandTable
{
    /// <summary>
    /// Filled only by the constructor and just read afterwards, so lookups need no lock. An entry
    /// added later could race with them.
    /// </summary>
    private readonly Dictionary<int, Func<Player, byte[], object>> _handlers = [];

    /// <param name="claimPhone">Enters a phone number for the prize draw, once in all accounts.</param>
    /// <param name="draws">Draws the prize draw when it is due, and gives each entry the address of its result.</param>
    public CommandTable(bool development, string runSalt, Func<long, string, bool> claimPhone, QuizDraws draws)
    {
        // One instance serves the runs of all players, because its methods are registered as
        // delegates and live as long as the table. What belongs to a single player must therefore
        // stay in the player's account, not in a field there.
        var runs = new RoguelikeCommands(runSalt);
        // Without development the number stays out of the table, so the runner refuses it with
        // MsgNotFoundException, just as it does an unknown one.
        if (development)
            Add<PBGmCmdUp>(Command.GmCmd, DeveloperCommands.Run);

        Add<PBChangeNameUp>(Command.ChangeName, ProfileCommands.Rename);
        Add<PBChangeTitleIdUp>(Command.ChangeTitleId, ProfileCommands.WearTitle);
        Add<PBNewPlayerFlagUp>(Command.NewPlayerFlag, ProfileCommands.RecordGuides);
        Add<PBExtendFlagUp>(Command.ExtendFlag, ProfileCommands.RecordFlags);

        Add<PBMainTaskInfoSyncUp>(Command.MainTaskInfoSync, TaskCommands.Read);
        Add<PBMainTaskInfoRewardUp>(Command.MainTaskInfoReward, TaskCommands.Claim);
        Add<PBMainTaskInfoReportUp>(Command.MainTaskInfoReport, TaskCommands.CountKills);
        Add<PBTaskReportUp>(Command.TaskReport, TaskCommands.Acknowledge);

        // The two task commands here go to the battle pass, not to TaskCommands, although their
        // names resemble those of the group above.
        Add<PBTaskScoreUp>(Command.TaskScore, PassCommands.ClaimTask);
        Add<PBTaskRewardUp>(Command.TaskReward, PassCommands.ClaimStage);
        Add<PBBattlePassScoreUp>(Command.BattlePassScore, PassCommands.ClaimPassTask);
        Add<PBBattlePassLevelUp>(Command.BattlePassLevel, PassCommands.LevelUp);
        // The runner pairs this number with the battle_pass header in its ReadAgainBy, and drops
        // that mark from this command's own reply. A new command that reads a marked part needs an
        // entry there as well, or its reply could tell the client to read again what it has just
        // read.
        Add<PBBattlePassSyncUp>(Command.BattlePassSync, PassCommands.Read);
        Add<PBTaskRewardOnekeyGetUp>(Command.TaskRewardOnekeyGet, PassCommands.ClaimStages);

        Add<PBSignInRewardUp>(Command.SignInReward, GiftCommands.SignIn);
        Add<PBTwoDayBonusUp>(Command.TwoDayBonus, GiftCommands.ClaimSecondDay);
        Add<PBQuestionnaireRewardUp>(Command.QuestionnaireReward, GiftCommands.ClaimQuestionnaire);
        Add<PBCDKeyUp>(Command.CDKey, GiftCommands.RedeemCode);
        Add<PBLimitTimeRewardUp>(Command.LimitTimeReward, GiftCommands.ClaimTimedGift);

        Add<PBActivityInfoUp>(Command.ActivityInfo, ActivityCommands.List);
        Add<PBEasterEggUp>(Command.EasterEgg, ActivityCommands.ClaimEgg);
        Add<PBRoguelikeBattleStartUp>(Command.RoguelikeBattleStart, runs.Start);
        Add<PBRoguelikeBattleReportUp>(Command.RoguelikeBattleReport, runs.Report);
        Add<PBRoguelikeFloorWonUp>(Command.RoguelikeFloorWon, runs.FloorWon);
        Add<PBRoguelikeBattleEndUp>(Command.RoguelikeBattleEnd, runs.End);
        Add<PBRoguelikeSpecialRewardUp>(Command.RoguelikeSpecialReward, runs.Flip);
        Add<PBRoguelikeCoinRewardUp>(Command.RoguelikeCoinReward, RoguelikeCommands.ClaimMilestone);
        Add<PBShopDecorateInfoUp>(Command.ShopDecorateInfo, ExchangeCommands.Read);
        Add<PBShopDecorateExchangeUp>(Command.ShopDecorateExchange, ExchangeCommands.Exchange);

        Add<PBHeroRoadInfoUp>(Command.HeroRoadInfo, HeroRoadCommands.Read);
        Add<PBHeroRoadStartUp>(Command.HeroRoadStart, HeroRoadCommands.Start);
        Add<PBHeroRoadEndUp>(Command.HeroRoadEnd, HeroRoadCommands.Report);
        Add<PBHeroRoadShopBuyItemUp>(Command.HeroRoadShopBuyItem, HeroRoadCommands.Buy);

        Add<PBArenaInfoUp>(Command.ArenaInfo, ArenaCommands.Read);
        Add<PBArenaMatchStartUp>(Command.ArenaMatchStart, ArenaCommands.Start);
        Add<PBArenaMatchEndUp>(Command.ArenaMatchEnd, ArenaCommands.Report);
        Add<PBArenaShopBuyItemUp>(Command.ArenaShopBuyItem, ArenaCommands.Buy);

        Add<PBBattleStartUp>(Command.BattleStart, ChapterCommands.Start);
        Add<PBBattleEndUp>(Command.BattleEnd, ChapterCommands.Win);
        Add<PBChapterSweepUp>(Command.ChapterSweep, ChapterCommands.Sweep);
        Add<PBAdEarnSweepTicketUp>(Command.AdEarnSweepTicket, RefillCommands.EarnTickets);
        Add<PBAdEarnEnergyUp>(Command.AdEarnEnergy, RefillCommands.EarnStamina);

        Add<PBOnHookOpenUIUp>(Command.OnHookOpenUI, IdleCommands.Read);
        Add<PBOnHookRewardUp>(Command.OnHookReward, IdleCommands.Claim);
        Add<PBOnHookSpecialRewardUp>(Command.OnHookSpecialReward, IdleCommands.ClaimSpecial);

        Add<PBShopUp>(Command.Shop, ShopCommands.Buy);

        // QuizCommands.Read runs first, as the argument, and Describe then works from its result.
        // The lambda is needed because a handler gets only the player and the request, while this
        // one also uses draws.
        Add<PBLotteryInfoUp>(Command.LotteryInfo, (player, request) =>
            draws.Describe(player, QuizCommands.Read(player, request)));
        Add<PBLotteryAnswerUp>(Command.LotteryAnswer, QuizCommands.Answer);
        Add<PBLotteryTaskRewardUp>(Command.LotteryTaskReward, QuizCommands.ClaimTask);
        // Binds claimPhone in the same way. The runner passes the store's ClaimPhone, so the claim
        // is made within the transaction of the command.
        Add<PBLotteryRegisterUp>(Command.LotteryRegister, (player, request) =>
            QuizCommands.Register(player, request, claimPhone));

        Add<PBFlyChessDiceUp>(Command.FlyChessDice, DiceCommands.Throw);
        Add<PBFlyChessUpdateUp>(Command.FlyChessUpdate, DiceCommands.Read);
        Add<PBFlyChessAddDiceUp>(Command.FlyChessAddDice, DiceCommands.AddDice);

        Add<PBSelectCardUp>(Command.SelectCard, CardCommands.Place);
        Add<PBOpsCardLevelUp>(Command.OpsCardLevel, CardCommands.LevelUp);
        Add<PBCardAwakeUp>(Command.CardAwake, CardCommands.Awaken);

        Add<PBOpsTowerLevelUp>(Command.OpsTowerLevel, BaseCommands.LevelUpCastle);
        Add<PBSelectSkillUp>(Command.SelectSkill, BaseCommands.ChooseSkill);
        Add<PBOpsSkillLevelUp>(Command.OpsSkillLevel, BaseCommands.LevelUpSkill);

        Add<PBDiyEquipLevelUp>(Command.DiyEquipLevel, HeroCommands.LevelUpEquipment);
        Add<PBDiyProduceUp>(Command.DiyProduce, HeroCommands.Save);
    }

    /// <summary>
    /// Null for a number without a handler, which the runner refuses before any transaction starts.
    /// </summary>
    public Func<Player, byte[], object>? Find(int command) => _handlers.GetValueOrDefault(command);

    /// <summary>
    /// Static, so that the login, which has no entry in the table, can decode its request with the
    /// same refusal of damaged bytes.
    /// </summary>
    public static TRequest Parse<TRequest>(byte[] body)
    {
        try
        {
            return ProtoBufUtil.Deserialize<TRequest>(body);
        }
        catch (Exception)
        {
            // The parser reports damaged bytes with many kinds of exception.
            throw new RefusedException(ErrorCode.ParamErrorException);
        }
    }

    /// <summary>
    /// For ChangeName, the stored delegate decodes a PBChangeNameUp from the body and hands it to
    /// ProfileCommands.Rename. Decoding happens at each call, before the handler runs, so a damaged
    /// body is refused before the handler has changed the player. The compiler checks the request
    /// type against the handler, but not against the command number. A number registered twice
    /// makes Dictionary.Add throw, so the table cannot be built with a duplicate.
    /// </summary>
    private void Add<TRequest>(int command, Func<Player, TRequest, object> handle) =>
        _handlers.Add(command, (player, body) => handle(player, Parse<TRequest>(body)));
}
