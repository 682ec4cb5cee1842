namespace Pemrix.SDK;

public enum SDKModule
{
    RewardVideo = 0,
    FullScreenAd = 1,
    Account = 2,
}

/// <summary>A module that <see cref="PemrixSdkUtils"/> owns.</summary>
public interface IPemrixSDKListener
{
    /// <summary>Called once the SDK has started.</summary>
    void OnInit();

    void OnDestroy();
}
