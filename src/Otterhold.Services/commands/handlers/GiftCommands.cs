/*
 * Hands out free rewards: the sign-in week, the second-day and questionnaire gifts, gift codes and
 * timed gifts. Each claim runs its checks, records on the account that it was taken, and then
 * grants the reward. The records differ: a state and day count for sign-in, flags for the one-time
 * gifts, and sets of ids for codes and timed gifts.
 */
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Rewards that cost nothing and can be taken once: sign-in, codes and other gifts.</summary>
internal static class GiftCommands
{
    private const int PlainSignIn = 1;
    private const int DoubledSignIn = 2;
    private const int SecondSignIn = 3;

    /// <summary>
    /// A plain sign-in pays once and opens a second claim, which pays the same day again; a doubled
    /// one pays twice at once and closes the day. Both routes give two shares.
    /// </summary>
    public static PBSignInRewardDown SignIn(Player player, PBSignInRewardUp request)
    {
        var account = player.Account;
        var week = player.Tables.CommonList(CommonResID.SevenDayReward);
        Refuse.Unless(request.isAd is PlainSignIn or DoubledSignIn or SecondSignIn);
        player.RequireOpen(EFunctionType.EFT_SevenDayReward);

        // The second claim needs a plain one before it, and the other two need an unsigned day.
        var needed = request.isAd == SecondSignIn ? SignInState.SecondClaimOpen : SignInState.NotSigned;
        Refuse.Unless(account.SignState == needed, ErrorCode.SIGN_IN_REWARD_RECEIVED);
        // The second claim belongs to the day already counted, so it must not advance it.
        if (request.isAd != SecondSignIn)
        {
            Refuse.Unless(account.SignedDays < week.Length, ErrorCode.SIGN_IN_NUM_WRONG);
            account.SignedDays++;
        }

        account.SignTime = player.Now;
        account.SignState = request.isAd == PlainSignIn ? SignInState.SecondClaimOpen : SignInState.Done;
        // SignedDays was raised above, hence the - 1: the first sign-in makes it 1 and pays
        // week[0], and a second claim finds it still 1 and pays week[0] again.
        return new()
        {
            bonus = player.GrantDrop(week[account.SignedDays - 1], request.isAd == DoubledSignIn ? 2 : 1),
            signNum = account.SignedDays,
            signTime = account.SignTime,
            signFlag = (int)account.SignState,
        };
    }

    public static PBTwoDayBonusDown ClaimSecondDay(Player player, PBTwoDayBonusUp request)
    {
        Refuse.Unless(request.lajidata == 1);
        player.RequireOpen(EFunctionType.EFT_SevenDayReward);
        // Compares server days, not elapsed hours, so an account made late in a day need not wait
        // a full 24 hours.
        var dayHasPassed = ServerDay.Of(player.Now) > ServerDay.Of(player.Account.CreateTime);
        Refuse.Unless(dayHasPassed, ErrorCode.LIMIT_TIME_REWARD_NOT_REACH);

        TakeOnce(player.Account, CommonFlag.TWO_DAY_BONUS, ErrorCode.BONUS_ALREADY_GIVE);
        return new() { bonus = player.Grant(player.Roll(player.Tables.Rules().secondDayReward)) };
    }

    public static PBQuestionnaireRewardDown ClaimQuestionnaire(Player player, PBQuestionnaireRewardUp request)
    {
        Refuse.Unless(request.lajidata);
        player.RequireOpen(EFunctionType.EFT_Survey);

        TakeOnce(player.Account, CommonFlag.Questionnaire, ErrorCode.Questionnaire_Bonus_Already_Give);
        return new() { bonus = player.Grant(player.Roll(player.Tables.Rules().questionnaireReward)) };
    }

    public static PBCDKeyDown RedeemCode(Player player, PBCDKeyUp request)
    {
        var codes = player.Tables.All<PBGiftCode>();
        var taken = player.Account.TakenCodes;
        // Spaces around the typed code and its letter case do not matter. The reply carries the
        // table's spelling.
        var gift = Refuse.IfMissing(
            codes.FirstOrDefault(row => row.code.Equals(request.cdKey.Trim(), StringComparison.OrdinalIgnoreCase)),
            ErrorCode.CDK_NOT_ERROR);
        Refuse.If(taken.Contains(gift.gid), ErrorCode.CDK_ERROR);
        // An empty start or end leaves that side open. Both moments themselves still count as
        // valid.
        Refuse.If(gift.startTime != "" && player.Now < ServerDay.Parse(gift.startTime), ErrorCode.CDK_TOKEN_TIME_ERROR);
        Refuse.If(gift.endTime != "" && player.Now > ServerDay.Parse(gift.endTime), ErrorCode.CDK_TOKEN_TIME_ERROR);
        // Codes that share a nonzero group exclude one another: after one is taken, the rest are
        // refused. Group 0 means no such tie.
        var groupTaken = gift.group != 0 && codes.Any(row => row.group == gift.group && taken.Contains(row.gid));
        Refuse.If(groupTaken, ErrorCode.CDK_GROUP_RECEIVED);

        taken.Add(gift.gid);
        return new() { cdKey = gift.code, bonus = player.Grant(player.Roll(gift.reward)) };
    }

    public static PBLimitTimeRewardDown ClaimTimedGift(Player player, PBLimitTimeRewardUp request)
    {
        var account = player.Account;
        var gift = Refuse.IfMissing(player.Tables.Find<PBLimitTimeReward>(request.id));
        // A gift without a deadline on the account has not been offered to this player yet,
        // whatever the table holds.
        Refuse.Unless(account.GiftDeadlines.TryGetValue(gift.gid, out var end), ErrorCode.LIMIT_TIME_REWARD_NOT_REACH);
        // Add returns false for an id already in the set, so this one call both tests and records
        // the claim.
        Refuse.Unless(account.TakenGifts.Add(gift.gid), ErrorCode.LIMIT_TIME_REWARD_RECEIVED);
        Refuse.Unless(player.Now < end, ErrorCode.LIMIT_TIME_REWARD_EXPIRED);

        return new()
        {
            id = gift.gid,
            bonus = player.GrantDrop(gift.dropId),
            limitTimeReward = player.DescribeOpenGifts(),
        };
    }

    /// <summary>
    /// Tests and sets one flag, leaving the others as they are. Callers run it after their other
    /// checks, so a refused claim does not use the gift up.
    /// </summary>
    private static void TakeOnce(Account account, CommonFlag gift, ErrorCode alreadyTaken)
    {
        Refuse.If(account.TakenOnce.HasFlag(gift), alreadyTaken);
        account.TakenOnce |= gift;
    }
}
