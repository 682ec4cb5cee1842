namespace Otterhold.Device.Sdk;

internal sealed record ImageSize(int Width, int Height);

/// <summary>A request for an advertisement, which the game fills by name. Every request gets the house card.</summary>
internal sealed class AdRequest
{
    public Activity? Context { get; set; }

    public string? CodeId { get; set; }

    public ImageSize? ExpectedImageSize { get; set; }

    public int VideoPlayOrientation { get; set; }

    public bool IsPopDownloadWindow { get; set; }

    public string? UserId { get; set; }

    public string? RewardName { get; set; }

    public int RewardAmount { get; set; }

    public string? MediaExtra { get; set; }

    public string? MediaExtraKey { get; set; }

    public string? DefaultAdSlotId { get; set; }

    public int TimeOut { get; set; }
}
