/*
 * Carries the shared life of an advertisement: a subclass calls Load, the far ad comes back
 * through Arrive and is kept in _far, and Show gives it the interaction listener and displays it.
 * IsReady and Show depend on _far, which is null before a load and after Dispose. Once set,
 * _disposed stays true, so an ad that comes late is not kept.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>
/// One load and showing of an advertisement. A showing reports to the handlers that were set when it began, and a
/// disposed advertisement no longer reports its load.
/// </summary>
public abstract class KQAbsAd : IDisposable
{
    private BridgeObject? _far;
    private bool _disposed;

    public Action<int, string>? OnLoadError { get; set; }

    public Action<int, string>? OnAdShowFail_Interaction { get; set; }

    public bool IsReady() => _far?.Call<bool>("isReady") ?? false;

    /// <summary>
    /// A second call finds _far null and so doesn't destroy the ad again.
    /// </summary>
    public void Dispose()
    {
        _disposed = true;
        _far?.Call("destroy");
        _far = null;
        GC.SuppressFinalize(this);
    }

    private protected static BridgeProxy Interactions(string adClass) =>
        JavaSdk.Proxy($"ad.ad_mediation.type.{adClass}$InteractionCallback");

    /// <summary>
    /// OnLoadError is read when the error arrives, so it may still be set after the load was
    /// requested.
    /// </summary>
    private protected BridgeProxy LoadListener(string name) =>
        JavaSdk.Proxy($"ad.ad_mediation.KQMediationAdService${name}").Posts("onError", (int code, string message) =>
        {
            if (!_disposed)
                OnLoadError?.Invoke(code, message);
        });

    private protected static void Load(string method, KQBaseAdRequestParams request, BridgeProxy listener) =>
        JavaSdk.OnUiThread(() => KQMediationAdService.Far.Call(method, JavaSdk.Activity, request.ToFar(), listener));

    /// <summary>
    /// The ad is stored before the handler runs, so the handler may show it at once. One that
    /// arrives after Dispose is destroyed here, because Dispose had no handle to it.
    /// </summary>
    private protected void Arrive(BridgeObject far, Action? handler)
    {
        if (_disposed)
        {
            far.Call("destroy");
            return;
        }

        _far = far;
        handler?.Invoke();
    }

    /// <summary>
    /// With no ad loaded this only logs missingName; the show-fail handler is not called.
    /// </summary>
    private protected void Show(string method, BridgeProxy interactions, string missingName)
    {
        if (_far is not { } far)
        {
            Log.Info($"{missingName} is null...");
            return;
        }

        JavaSdk.OnUiThread(() =>
        {
            // The listener must be in place before the ad appears, or its first events could be
            // lost.
            far.Call("setInteractionCallback", interactions);
            far.Call(method, JavaSdk.Activity);
        });
    }
}

/// <summary>What the rewarded and the full-screen video both report.</summary>
public abstract class KQAbsVideoAd : KQAbsAd
{
    public Action? OnAdShow_Interaction { get; set; }

    public Action? OnAdClose_Interaction { get; set; }

    public Action? OnVideoError_Interaction { get; set; }

    public Action? OnVideoComplete_Interaction { get; set; }

    /// <summary>
    /// Hands over the handlers as they are now, so a later change to the properties doesn't reach
    /// this showing.
    /// </summary>
    private protected BridgeProxy VideoInteractions(string adClass) => Interactions(adClass)
        .Posts("onVideoComplete", OnVideoComplete_Interaction)
        .Posts("onVideoError", OnVideoError_Interaction);
}
