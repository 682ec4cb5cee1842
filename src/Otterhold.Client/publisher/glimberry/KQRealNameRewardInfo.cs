/*
 * Copies the six fields of the far reward object into a plain record, so that handlers need no
 * bridge object; the names given to Get must match the Java fields exactly.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>What the publisher promises a player for verifying their name.</summary>
public sealed record KQRealNameRewardInfo(
    bool AwardEnable,
    string AwardName,
    string AwardIcon,
    string AwardBanner,
    string AwardNameForBanner,
    string AwardCustomInfo)
{
    internal static KQRealNameRewardInfo Read(BridgeObject reward) => new(
        reward.Get<bool>("awardEnable"),
        reward.Get<string>("awardName"),
        reward.Get<string>("awardIcon"),
        reward.Get<string>("awardBanner"),
        reward.Get<string>("awardNameForBanner"),
        reward.Get<string>("awardCustomInfo"));
}
