/*
 * Routes a row of the run-based modes, the battle pass and the events to the class that knows its
 * table. The switch tests the runtime type, and the typed variable of the matching case selects
 * the Check overload at compile time. A record type without a case is passed over without a
 * report, so a new table needs a case here as well as its overload. CheckOffers is shared in the
 * other direction: the rules of the single modes call it for the offer columns they have in
 * common.
 */
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for the run-based modes, the battle pass and the events, each mode in a file of its own.</summary>
internal static class ModeRules
{
    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBActivityRoguelikeItem run:
                RogueLikeRules.Check(run, check);
                break;
            case PBRoguelikeItem effect:
                RogueLikeRules.Check(effect, check);
                break;
            case PBHeroRoadItem stage:
                HeroRoadRules.Check(stage, check);
                break;
            case PVPChapterItem arena:
                RankMatchRules.Check(arena, check);
                break;
            case PVPMatchItem match:
                RankMatchRules.Check(match, check);
                break;
            case PVPAIItem rival:
                RankMatchRules.Check(rival, check);
                break;
            case PBHeroRoadRewardItem roadGoods:
                HeroRoadRules.Check(roadGoods, check);
                break;
            case PBPVPRewardItem arenaGoods:
                RankMatchRules.Check(arenaGoods, check);
                break;
            case PBBattlePass pass:
                BattlePassRules.Check(pass, check);
                break;
            case PBBattlePassTask task:
                BattlePassRules.Check(task, check);
                break;
            case PBBattlePassRewardItem reward:
                BattlePassRules.Check(reward, check);
                break;
            case PBLottery lottery:
                QuizRules.Check(lottery, check);
                break;
            case PBLotteryTask quizTask:
                QuizRules.Check(quizTask, check);
                break;
            case PBLotteryQuestionItem question:
                QuizRules.Check(question, check);
                break;
            case PBOperationRewardItem exchange:
                ExchangeRules.Check(exchange, check);
                break;
            case PBOperationActivityItem operation:
                ExchangeRules.Check(operation, check);
                break;
            case FlyChessInfo square:
                DiceBoardRules.Check(square, check);
                break;
        }
    }

    /// <summary>A run-based mode's offers: a rule for each step, and effects that exist.</summary>
    public static void CheckOffers(
        int steps, List<int> randomRule, List<int> randomRule2, List<int> randomRuleParam2, List<int> roguelikeRange,
        RowCheck check)
    {
        // The parameters carry the names of the records' columns on purpose: RowCheck reads the
        // column from the argument's text, here "randomRule". A renamed parameter would match no
        // property, and the mistake would be reported at gid instead.
        check.AtLeast(randomRule, steps);
        check.AtLeast(randomRule2, steps);
        check.AtLeast(randomRuleParam2, steps);
        // Needs exactly two ids in ascending order and an effect row for the ids from the first to
        // the last.
        check.ReferRange<PBRoguelikeItem>(roguelikeRange);
    }
}
