using Model;
using Otterhold.Engine;
using Otterhold.Net;
using Quillfern.Common.Config;
using Quillfern.Utils;

namespace Otterhold.Shop;

/// <summary>An offer's row with the player's counters for it, read against the server's clock.</summary>
public readonly record struct Offer(PBShop Row, ShopData State)
{
    /// <summary>The advertisement purchases that are left today.</summary>
    public int Left => Row.adBuyLimit - State.adBuyNum;

    public bool IsFree => State.freeBuyNum == 0;

    public bool IsCoolingDown => Left > 0 && MillisecondsToWait > 0;

    public bool IsReady => Left > 0 && MillisecondsToWait <= 0;

    public string CoolDownText =>
        IsCoolingDown ? $"{TimeUtil.ConvertToHHMMSS(MillisecondsToWait / 1000)}后免费" : "";

    // Despite its name, the field is the moment at which the cool-down ends, in milliseconds.
    private long MillisecondsToWait => State.adCdLastSecond - Service.Instance.GetServerTimeStamp();

    public static Offer? Find(ShopId id)
    {
        if (User.Instance.GetShopData((int)id) is { } state)
            return ConfigManager.Instance.GetShopInfo((int)id) is { } row ? new Offer(row, state) : null;

        Log.Error($"{id.ToString().ToLowerInvariant()} shop data is null");
        return null;
    }
}
