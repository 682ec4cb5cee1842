/*
 * Answers a signed JSON request with a verdict on one name. Answer reads the body, and Review
 * checks its signature, parses it and asks NameRules for objections, stopping at the first step
 * that fails. The signature covers the body's text, so it is checked before parsing.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Otterhold.Contracts.Messages;
using Otterhold.Services.Rules;

namespace Otterhold.Services.Review;

/// <summary>The text review: judges a name that a player has typed, for clients that hold the keys.</summary>
internal sealed class ReviewEndpoint(ReviewKeys? keys, NameRules names)
{
    /// <summary>
    /// BadSignature and BadRequest go into err_code, Pass and Reject into suggestion_code, so a
    /// rejected name still has err_code 0.
    /// </summary>
    private const int BadSignature = 1;
    private const int BadRequest = 2;
    private const int PlayerNameScene = 11;
    private const int HeroNameScene = 38;
    private const int Pass = 0;
    private const int Reject = 1005;

    public async Task Answer(HttpContext context)
    {
        var body = Encoding.UTF8.GetString(await RequestBody.Read(context.Request) ?? []);
        var signature = context.Request.Headers[ReviewSignature.Header].ToString();
        await context.Response.WriteAsJsonAsync(Review(signature, body));
    }

    private object Review(string signature, string body)
    {
        if (!IsSigned(signature, body))
            return new { err_code = BadSignature };

        // Takes exactly one content item with non-null text: an empty list, two names or a scene
        // other than 11 and 38 get err_code 2.
        if (Parse(body) is not { scene_type: PlayerNameScene or HeroNameScene, content_list: [{ content: { } text }] })
            return new { err_code = BadRequest };

        var objections = names.Objections(text);
        var result = new
        {
            suggestion = new { suggestion_code = objections.Count == 0 ? Pass : Reject },
            review_details = new[] { new { filter_text = text.Trim(), word_match_list = objections } },
        };
        return new { err_code = 0, data = new { result } };
    }

    // The time is the device's, which may be wrong, and a replayed review changes nothing: so any time will do.
    private bool IsSigned(string signature, string body) =>
        keys is not null
        && signature.Split('/') is [_, _, var time, _, _]
        && long.TryParse(time, out var seconds)
        && CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(signature),
            Encoding.UTF8.GetBytes(ReviewSignature.Hash(keys.AccessKey, keys.SecretKey, seconds, body)));

    private static Request? Parse(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<Request>(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Property names must equal the JSON keys, case included, as the serializer runs with its
    /// default options; a key left out gives 0 or null, which Review refuses.
    /// </summary>
    private sealed record Request(int scene_type, Content?[]? content_list);

    private sealed record Content(string? content);
}
