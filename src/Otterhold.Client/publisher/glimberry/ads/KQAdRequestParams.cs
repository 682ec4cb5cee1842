/*
 * Describes advertisement requests and translates them into the Java objects that the mediation
 * service takes. A request class overrides ToFar to name its Java class and its own fields, and
 * the shared helper of the same name builds the object and sets the common fields first.
 * KQAbsAd.Load calls ToFar inside its UI-thread work. Fields are set by name, so the strings must
 * match the Java spelling.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

public readonly record struct ExpectedImageSize(int Width, int Height);

/// <summary>What every request for an advertisement says.</summary>
public abstract class KQBaseAdRequestParams
{
    public const int ORIENTATION_VERTICAL = 1;
    public const int ORIENTATION_HORIZONTAL = 2;

    private const string Dto = JavaSdk.Package + "ad.ad_mediation.dto.";

    public int videoPlayOrientation { get; init; } = ORIENTATION_HORIZONTAL;

    public bool isPopDownLoadWindow { get; init; }

    public string android_AdId { get; init; } = "";

    public string ios_AdId { get; init; } = "";

    /// <summary>
    /// The size doesn't follow videoPlayOrientation: changing the orientation leaves 1080 by 1920
    /// as it is.
    /// </summary>
    public ExpectedImageSize expectedImageSize { get; init; } = new(1080, 1920);

    /// <summary>Builds the far side's twin of this request.</summary>
    internal abstract BridgeObject ToFar();

    /// <summary>
    /// A request's own fields come last, so one that repeated a common name would overwrite it.
    /// Null values are written too, not skipped.
    /// </summary>
    private protected BridgeObject ToFar(string className, params (string Field, object? Value)[] ownFields)
    {
        var (width, height) = expectedImageSize;
        var far = Bridge.New(Dto + className);
        far.Set("context", JavaSdk.Activity);
        far.Set("codeID", android_AdId);
        // The size is a Java object of its own, whose nested class is named with a dollar sign. A
        // request that leaves the size alone passes 1080 and 1920 to its constructor.
        far.Set("expectedImageSize", Bridge.New(Dto + "KQMediationAdBaseConfigAdDTO$ExpectedImageSize", width, height));
        far.Set("videoPlayOrientation", videoPlayOrientation);
        far.Set("isPopDownLoadWindow", isPopDownLoadWindow);
        foreach (var (name, value) in ownFields)
            far.Set(name, value);

        return far;
    }
}

/// <summary>A request for a rewarded video.</summary>
public sealed class KQRewardVideoAdRequestParams : KQBaseAdRequestParams
{
    public string? userID { get; init; }

    public string? rewardName { get; init; }

    public int rewardAmount { get; init; }

    public string? mediaExtraKey { get; init; }

    public string? mediaExtra { get; init; }

    /// <summary>
    /// The order of the pairs doesn't matter, since the helper sets them one at a time by name; an
    /// unset rewardAmount goes over as 0.
    /// </summary>
    internal override BridgeObject ToFar() => ToFar(
        "KQMediationAdRewardVideoAdDTO",
        ("userID", userID),
        ("rewardName", rewardName),
        ("rewardAmount", rewardAmount),
        ("mediaExtra", mediaExtra),
        ("mediaExtraKey", mediaExtraKey));
}

/// <summary>A request for a full-screen video.</summary>
public sealed class KQFullScreenVideoAdRequestParams : KQBaseAdRequestParams
{
    public string? userID { get; init; }

    internal override BridgeObject ToFar() => ToFar("KQMediationAdFullScreenVideoAdDTO", ("userID", userID));
}

/// <summary>A request for an advertisement over the splash screen.</summary>
public sealed class KQSplashAdRequestParams : KQBaseAdRequestParams
{
    /// <summary>In milliseconds.</summary>
    public int timeOut { get; init; } = 3000;

    public string? androidDefaultAdId { get; init; }

    public string? iosDefaultAdId { get; init; }

    public bool preLoad { get; init; }

    public int splashButtonType { get; init; } = 1;

    /// <summary>
    /// The fallback id changes its name on the way, from androidDefaultAdId to defaultAdSlotId. The
    /// timeout is passed without conversion, so an untouched request sends 3000.
    /// </summary>
    internal override BridgeObject ToFar() =>
        ToFar("KQMediationAdSplashAdDTO", ("defaultAdSlotId", androidDefaultAdId), ("timeOut", timeOut));
}
