using System.Text.Json;

namespace Otterhold.Services.Accounts;

/// <summary>
/// Hears from the publisher's side that a player has closed their account, and deletes all that is kept of it. The
/// notice carries the publisher's token of the account, which only its owner's device holds.
/// </summary>
internal sealed class ClosingEndpoint(AccountStore accounts, Action<string> logFault)
{
    public async Task Answer(HttpContext context)
    {
        var body = await RequestBody.Read(context.Request);
        context.Response.StatusCode = Parse(body) is { openId: { Length: > 0 } openId, token: { Length: > 0 } token }
            ? await Close(openId, token)
            : StatusCodes.Status400BadRequest;
    }

    // Even an account whose state cannot be read can be closed.
    private async Task<int> Close(string openId, string token)
    {
        var (status, deleted) = await accounts.InTransaction(() =>
        {
            // An account that never reached this server has nothing here to delete.
            if (accounts.FindKeyByOpenId(openId) is not var (id, tokenHash))
                return (StatusCodes.Status200OK, false);

            if (!Tokens.Matches(token, tokenHash))
                return (StatusCodes.Status403Forbidden, false);

            accounts.Delete(id);
            return (StatusCodes.Status200OK, true);
        });

        // The deleted rows are overwritten in the database as they go, and remain in its log until this.
        if (deleted && !await accounts.Erase())
            logFault("A closed account's rows wait in the database's log for the next checkpoint: it was in use.");

        return status;
    }

    private static Notice? Parse(byte[]? body)
    {
        try
        {
            return body is null ? null : JsonSerializer.Deserialize<Notice>(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Notice(string? openId, string? token);
}
