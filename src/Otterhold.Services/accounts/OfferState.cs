namespace Otterhold.Services.Accounts;

/// <summary>A player's use of one shop offer.</summary>
internal sealed class OfferState
{
    public int FreeToday { get; set; }
    public int AdsToday { get; set; }
    public long CoolDownEnd { get; set; }
    public int DrawsWithoutSpecial { get; set; }
}
