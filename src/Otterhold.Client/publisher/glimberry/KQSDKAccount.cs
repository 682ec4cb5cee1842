namespace Corvantis.Meridal;

/// <summary>The way to the services of the player's publisher account.</summary>
public static class KQSDKAccount
{
    public static KQAccountService AccountService => KQAccountService.Instance;

    public static KQFeedbackService FeedbackService => KQFeedbackService.Instance;

    public static KQRedemptionService RedemptionService => KQRedemptionService.Instance;
}
