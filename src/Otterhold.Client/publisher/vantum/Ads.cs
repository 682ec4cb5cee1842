/*
 * Wraps the far side's advertisements, the settings sent to load them and the result of a login.
 * Rewarded and interstitial wrappers register a callback object as they are built, and the game
 * listens through static handlers shared by the whole kind. Banner and splash wrappers offer only
 * destroy. Releasing ends in CommonDestory, which hands the call to the interface thread. The
 * parameter classes hold plain values that ObjectHelper converts for a load.
 */
using Otterhold.Engine;

namespace Corvantis.VantumSDK;

/// <summary>A loaded advertisement of the second SDK.</summary>
public abstract class BaseAd
{
    public abstract void destroy();

    /// <summary>The far side lets go of the advertisement on its interface thread.</summary>
    public static void CommonDestory(BridgeObject javaObject)
    {
        Log.D("commonDestory： destroy");
        XrAndroidApi.Instance.Ui(() => javaObject.Call("destroy"));
    }
}

/// <summary>Every rewarded video shares these handlers; each is read when its answer arrives.</summary>
public abstract class AbsRewardVideoAd : BaseAd
{
    /// <summary>
    /// These are static, so a handler set for one video also hears the next; assigning with =
    /// replaces the handler that was there.
    /// </summary>
    public static Action? OnReward, OnAdShow, OnVideoPlayStart, OnVideoPlayComplete, OnVideoPlaySkip;
    public static Action? OnLandingPageOpen, OnLandingPageClose;
    public static Action<long>? OnAdClick, OnVideoPlayClose;
    public static Action<int, string>? OnVideoPlayError;

    public abstract void show();
}

/// <inheritdoc cref="AbsRewardVideoAd"/>
public abstract class AbsInterstitialAd : BaseAd
{
    /// <summary>
    /// These are separate from the rewarded video's fields of the same names: a handler set there
    /// is not heard here, and OnAdClick carries no number.
    /// </summary>
    public static Action? OnAdShow, OnAdClick, OnVideoPlayComplete, OnVideoPlaySkip, OnAdClose;
    public static Action<int, string>? OnVideoPlayError;

    public abstract void show();
}

public sealed class XrRewardVideoAd : AbsRewardVideoAd
{
    private readonly BridgeObject _ad;

    /// <summary>Listens to the advertisement before the game ever sees it.</summary>
    public XrRewardVideoAd(BridgeObject ad)
    {
        _ad = ad;
        _ad.Call("setInteractionCallback", new XrRewardVideoAdInteractionCallback().Java);
    }

    /// <summary>
    /// Calls the far side on the caller's own thread, unlike destroy, and looks the activity up at
    /// each call.
    /// </summary>
    public override void show() => _ad.Call("show", ObjectFactory.GetActivity());

    public override void destroy()
    {
        Log.D("广告开始通用destroy11");
        CommonDestory(_ad);
        // Marks that the call was handed over; the far side may not have finished destroying yet.
        Log.D("广告开始通用destroy22");
    }
}

public sealed class XrInterstitialAd : AbsInterstitialAd
{
    private readonly BridgeObject _ad;

    public XrInterstitialAd(BridgeObject ad)
    {
        _ad = ad;
        // Registered during construction, so that no caller can show the advertisement before its
        // callback is in place.
        _ad.Call("setInteractionCallback", new XrInterstitialAdInteractionCallback().Java);
    }

    public override void show() => _ad.Call("show", ObjectFactory.GetActivity());

    public override void destroy() => CommonDestory(_ad);
}

/// <summary>
/// Attaches no callback itself, because LoadBannerAd passes the listener along with the request.
/// </summary>
public sealed class XrBannerAd(BridgeObject ad) : BaseAd
{
    public override void destroy() => CommonDestory(ad);
}

public sealed class XrSplashAd(BridgeObject ad) : BaseAd
{
    public override void destroy() => CommonDestory(ad);
}

/// <summary>What every advertisement request carries. The slot id is the deploying party's setting.</summary>
public abstract class XrBaseAdParams
{
    public const int ORIENTATION_VERTICAL = 1;
    public const int ORIENTATION_HORIZONTAL = 2;

    /// <summary>
    /// Goes with the portrait size of 1080 by 1920 that several subclasses set; changing one does
    /// not change the other.
    /// </summary>
    public int videoPlayOrientation = ORIENTATION_VERTICAL;
    public string? codeId;
    public string? userId;
    public ExpectedImageSize? expectedImageSize;
    public bool supDeepLink = true;

    /// <summary>
    /// Held by reference and open to change, so one size object shared by two requests changes for
    /// both.
    /// </summary>
    public sealed class ExpectedImageSize(int width, int height)
    {
        public int Width = width;
        public int Height = height;
    }
}

public sealed class XrRewardVideoAdParams : XrBaseAdParams
{
    public string? rewardName;
    public int rewardAmount;
    public string? mediaExtra;

    public XrRewardVideoAdParams() => expectedImageSize = new ExpectedImageSize(1080, 1920);
}

public sealed class XrInterstitialAdParams : XrBaseAdParams
{
    public bool isShowAsVideo;

    public XrInterstitialAdParams() => expectedImageSize = new ExpectedImageSize(1080, 1920);
}

public sealed class XrBannerAdParams : XrBaseAdParams
{
    public int refreshIntervalSeconds = 30;
    public string buttonName = "";
    public int vendorBannerAdSize = VendorBannerAdSize.BANNER_SIZE_360_57;
    public int vendorBannerColor;
    public string? bannerContainerLayoutId;
    public bool forceRemoveWhenDestroy;

    public XrBannerAdParams() => expectedImageSize = new ExpectedImageSize(600, 257);
}

public sealed class XrSplashAdParams : XrBaseAdParams
{
    public int sloganColor;
    public int timeout;
    public string? appTitle;
    public string? appDesc;
    public int vendorLogoDrawableId;
    public int vendorSloganResId;

    public XrSplashAdParams() => expectedImageSize = new ExpectedImageSize(1080, 1920);
}

/// <summary>The far side's codes for the sizes of a banner.</summary>
public static class VendorBannerAdSize
{
    /// <summary>
    /// The codes follow no order of size: 360 by 57 is 0, while the smaller 320 by 50 is 2, and
    /// BANNER_SIZE_INVALID sits at 5 among the others. Being static readonly and not const, they
    /// cannot serve as case labels.
    /// </summary>
    public static readonly int BANNER_SIZE_360_57 = 0, BANNER_SIZE_360_144 = 1, BANNER_SIZE_320_50 = 2;
    public static readonly int BANNER_SIZE_DYNAMIC = 3, BANNER_SIZE_468_60 = 4, BANNER_SIZE_INVALID = 5;
    public static readonly int BANNER_SIZE_320_100 = 6, BANNER_SIZE_728_90 = 7, BANNER_SIZE_300_250 = 8;
    public static readonly int BANNER_SIZE_SMART = 9, BANNER_SIZE_160_600 = 10;
}

/// <summary>What a login gives, read from the far side's result as it arrives.</summary>
public sealed class LoginResult(BridgeObject result)
{
    /// <summary>
    /// Read while the object is built, as are the other two values, so that the bridge object is
    /// not kept afterwards.
    /// </summary>
    public string access_token { get; } = result.Get<string>("access_token");

    public string openId { get; } = result.Get<string>("openId");

    public string secret { get; } = result.Get<string>("secret");

    /// <summary>Never shows the token or the secret.</summary>
    public override string ToString() => $"LoginResult{{openId='{openId}'}}";
}
