/*
 * Turns a login request into a checked pair of open id and token. Of tests the id's length, reads
 * the token out of the JSON payload and refuses the login when there is none.
 */
using System.Text.Json;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Who a login claims to be. It is no record, so that printing it cannot reveal the token.</summary>
internal sealed class Credentials(string openId, string sdkToken)
{
    private const int MaxOpenIdLength = 128;

    public string OpenId { get; } = openId;

    public string SdkToken { get; } = sdkToken;

    public static Credentials Of(PBLoginUp request)
    {
        // Lengths 1 to 128 pass; 0 and 129 are refused.
        Refuse.Unless(request.openId.Length is > 0 and <= MaxOpenIdLength);
        var token = ReadToken(Refuse.IfMissing(request.clientInfo).payloadData);
        Refuse.If(string.IsNullOrEmpty(token), ErrorCode.SessionLoginInvalid);
        return new Credentials(request.openId, token);
    }

    /// <summary>
    /// Malformed JSON, a literal null and an absent login_token all give null, which Of turns into
    /// one refusal.
    /// </summary>
    private static string? ReadToken(string payload)
    {
        try
        {
            return JsonSerializer.Deserialize<Payload>(payload)?.login_token;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Payload(string? login_token);
}
