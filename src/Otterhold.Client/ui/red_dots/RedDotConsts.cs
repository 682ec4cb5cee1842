/*
 * RedDotManager splits these at the dots, so both activity counts add up in "home.activity", and
 * all four in "home".
 */
namespace Quillfern.RedDot;

/// <summary>The paths of the red-dot tree.</summary>
public static class RedDotConsts
{
    public const string NewCardNumber = "home.new_card";
    public const string UpgradableCardNumber = "home.upgradable_card";
    public const string FreeActivity = "home.activity.freeActivity";
    public const string ActivityReward = "home.activity.activityReward";
}
