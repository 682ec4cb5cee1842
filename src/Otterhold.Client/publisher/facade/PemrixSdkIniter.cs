/*
 * Gives the game one object for logins, advertisements, identifiers and word checks, passing calls
 * to PemrixSdkHelper or straight to PemrixSdkUtils. OnCreate must have run first, since it sets
 * Instance, adds the helper to the same object and hands the SDK its rewarded slot. Advertisement
 * results come back through the helper, and go to the caller and then to the game server.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Pemrix.SDK;

namespace Otterhold.Publisher;

/// <summary>The game's one door to the publisher's SDK. It lives on the SDK's lasting object.</summary>
public sealed class PemrixSdkIniter : Component
{
    private const string Channel = "zuziv";

    private PemrixSdkHelper _helper = null!;

    public static PemrixSdkIniter Instance { get; private set; } = null!;

    /// <summary>
    /// Loaded on first use and kept, so later reads do not load the asset again.
    /// </summary>
    private PublisherSetting Setting => field ??= Settings.Load<PublisherSetting>();

    /// <summary>The launcher waits for this.</summary>
    public bool IsSdkInitSuccess() => _helper.SdkInitialSuccess;

    public PemrixSdkHelper GetHelperInstance() => _helper;

    public string GetChannel() => Channel;

    public string GetServerAppId() => Setting.ServerAppId;

    public string GetRewardVideoAdId() => Setting.AdSlotId;

    public string GetFullScreenAdId() => Setting.AdSlotId;

    /// <summary>
    /// Does nothing while PemrixSdkUtils has no Instance; the id is not kept for later.
    /// </summary>
    public void SetRewardAdId(string slotId) => PemrixSdkUtils.Instance?.RewardGroupId_Android = slotId;

    public void SetFullScreenAdId(string slotId) => PemrixSdkUtils.Instance?.FullScreenGroupId_Android = slotId;

    /// <summary>
    /// Gives "temp account" both with no user and with a user that has no OpenID.
    /// </summary>
    public string GetPemrixOpenID() => PemrixSdkUtils.GetUser()?.OpenID ?? "temp account";

    public void SetUserUniqueID(string? id) => PemrixSdkUtils.SetUserUniqueID(id);

    /// <summary>The result reaches <see cref="Net.Service.OnLoginCallBack"/>.</summary>
    public void AccountLogin()
    {
        Log.Info($"AccountLogin: {_helper};");
        _helper.AccountLogin();
    }

    public void RequireIDFA(Action<bool>? callback) =>
        PemrixSdkUtils.RequireIDFA((granted, _) => callback?.Invoke(granted));

    public void VerifySensitiveWord(string word, Action<int>? callback) =>
        PemrixSdkUtils.VerifySensitiveWords(word, verdict => callback?.Invoke((int)verdict));

    /// <summary>Answers whether the player earned the reward, and then tells the game server if so.</summary>
    public void ShowRewardVideo(EAdPlace place, Action<bool>? adCallback)
    {
        Log.Info($"视频广告{(int)place}");
        _helper.ShowRewardVideo(place, earned =>
        {
            adCallback?.Invoke(earned);
            // A skipped or failed video is not reported. With IsOpenRewardAd off, the helper
            // answers true at once, so the reward is reported without a video.
            if (earned)
                ModelUtil.ReportAD((int)place);
        });
    }

    /// <inheritdoc cref="ShowRewardVideo(EAdPlace, Action{bool}?)"/>
    public void ShowRewardVideo(int adType, Action<bool>? adCallback) => ShowRewardVideo((EAdPlace)adType, adCallback);

    /// <summary>The game server hears of it whatever the outcome.</summary>
    public void ShowFullScreenAd(EAdPlace place, Action<bool>? adCallback) => _helper.ShowFullScreenAd(place, shown =>
    {
        // A request that the helper drops because another advertisement is running does not get
        // this far, so the server does not hear of it.
        adCallback?.Invoke(shown);
        ModelUtil.ReportAD((int)place);
    });

    protected override void OnCreate()
    {
        Instance = this;
        Log.Info($"广告video id{GetRewardVideoAdId()}");
        _helper = Object.Add<PemrixSdkHelper>();
        SetRewardAdId(GetRewardVideoAdId());
    }
}
