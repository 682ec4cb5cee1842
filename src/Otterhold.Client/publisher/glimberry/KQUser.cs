/*
 * Holds one logged-in account as plain values, copied from the far user object by Read.
 * KQAccountService calls Read before it posts the login to the main thread, so the success handler
 * needs no bridge object.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>The login request carries these names as text.</summary>
public enum KQLoginType
{
    LOGIN_TYPE_VISITOR = 1,
    LOGIN_TYPE_QX = 3,
    LOGIN_TYPE_PHONE = 4,
    LOGIN_TYPE_APPLE = 5,
}

/// <summary>A logged-in publisher account. It is no record, so that printing it can never show the token.</summary>
public sealed class KQUser
{
    public string Token { get; init; } = "";

    public string OpenID { get; init; } = "";

    public KQLoginType LoginType { get; init; } = KQLoginType.LOGIN_TYPE_VISITOR;

    public string NickName { get; init; } = "";

    public string Avatar { get; init; } = "";

    public bool IsLogin { get; init; }

    public string Mobile { get; init; } = "";

    public bool IsRealNameVerified { get; init; }

    public bool IsAdult { get; init; }

    /// <summary>
    /// The login type is matched without regard to case: "mobile_phone" becomes "MOBILE_PHONE" and
    /// so LOGIN_TYPE_PHONE. The invariant form keeps the device's language from changing the match,
    /// as Turkish rules would for the letter i. A name that isn't listed counts as a visitor.
    /// </summary>
    internal static KQUser Read(BridgeObject user) => new()
    {
        Token = user.Get<string>("token"),
        OpenID = user.Get<string>("open_id"),
        LoginType = user.Get<string>("login_type").ToUpperInvariant() switch
        {
            "MOBILE_PHONE" or "APP_CLOUD_MOBILE" => KQLoginType.LOGIN_TYPE_PHONE,
            "FABREL_AUTH" => KQLoginType.LOGIN_TYPE_QX,
            _ => KQLoginType.LOGIN_TYPE_VISITOR,
        },
        NickName = user.Get<string>("nick_name"),
        Avatar = user.Get<string>("avatar"),
        IsLogin = user.Get<bool>("mIsLogin"),
        Mobile = user.Get<string>("mobile"),
        IsRealNameVerified = user.Get<bool>("is_identify_validated"),
        IsAdult = user.Get<bool>("is_adult"),
    };
}
