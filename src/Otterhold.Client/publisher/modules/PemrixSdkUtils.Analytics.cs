/*
 * Forwards the game's events, ids and headers to the SDK's analytics service, keeping no state of
 * its own. The setters go through the two Pass helpers, which drop empty input before it reaches
 * the service, while the getters return the service's answer directly.
 */
using Corvantis.Meridal;

namespace Pemrix.SDK;

// The analytics service. Empty names and values are not passed on.
public sealed partial class PemrixSdkUtils
{
    /// <summary>
    /// Looked up at each use, so no reference to the service is held from before the SDK's start.
    /// </summary>
    private static KQLogrovaService Analytics => KQSDKCore.LogrovaService;

    /// <summary>
    /// An event without a name is dropped, but one without parameters is still sent, with "{}" as
    /// its payload.
    /// </summary>
    public static void Report(string? eventName, string? paramJson) =>
        Pass(eventName, name => Analytics.OnEvent(name, string.IsNullOrEmpty(paramJson) ? "{}" : paramJson));

    public static string GetUserUniqueID() => Analytics.GetUserUniqueID();

    /// <summary>The device's id.</summary>
    public static string GetDid() => Analytics.GetDid();

    public static string GetUdid() => Analytics.GetUdid();

    public static string GetIid() => Analytics.GetIid();

    public static string GetSsid() => Analytics.GetSsid();

    public static string GetClientUdid() => Analytics.GetClientUdid();

    public static string GetOpenUdid() => Analytics.GetOpenUdid();

    public static string GetAbConfig(string key, string defaultValue)
    {
        // The lookup of the service lies inside the try as well, so a failure there also gives the
        // default.
        try
        {
            return Analytics.GetAbConfig(key, defaultValue);
        }
        catch (Exception)
        {
            // Whatever goes wrong on the far side, the player simply takes part in no experiment.
            return defaultValue;
        }
    }

    public static void SetHeaderInfo(IReadOnlyDictionary<string, object>? custom)
    {
        // The pattern turns away both null and an empty dictionary.
        if (custom is { Count: > 0 })
            Analytics.SetHeaderInfo(custom);
    }

    public static void SetUserUniqueID(string? id) => Pass(id, Analytics.SetUserUniqueID);

    public static void SetCommonHeader(string? key, string? value) => Pass(key, value, Analytics.SetCommonHeader);

    public static void RemoveCommonHeader(string? key) => Pass(key, Analytics.RemoveCommonHeader);

    public static void SetChannel(string? value) => Pass(value, Analytics.SetChannel);

    public static void SetZoneID(string? value) => Pass(value, Analytics.SetZoneID);

    public static void SetServerID(string? value) => Pass(value, Analytics.SetServerID);

    public static void SetSdkOpenId(string? value) => Pass(value, Analytics.SetSdkOpenId);

    public static void SetUserType(string? value) => Pass(value, Analytics.SetUserType);

    public static void SetRoleID(string? value) => Pass(value, Analytics.SetRoleID);

    public static void SetUserLevel(string? value) => Pass(value, Analytics.SetUserLevel);

    /// <summary>
    /// Goes to the developer kit, not to the analytics service, though under the same rule for
    /// empty input.
    /// </summary>
    public static void AddApmTags(string? key, string? value) => Pass(key, value, KQSDKDevKit.AddApmTags);

    /// <summary>
    /// Dropping empty text means that a setter cannot clear a value: the earlier one stays in
    /// force.
    /// </summary>
    private static void Pass(string? text, Action<string> receiver)
    {
        if (!string.IsNullOrEmpty(text))
            receiver(text);
    }

    /// <summary>
    /// Both must be filled; a key with an empty value is dropped whole. To take a header away, use
    /// RemoveCommonHeader.
    /// </summary>
    private static void Pass(string? key, string? value, Action<string, string> receiver)
    {
        if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
            receiver(key, value);
    }
}
