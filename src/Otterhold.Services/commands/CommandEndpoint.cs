/*
 * Turns an HTTP request into a call of the runner, and the outcome into response headers and a
 * body. Answer takes the command number and the token from the request's headers, Run turns a
 * result or an exception into a status code, and Set writes the headers. They are set before the
 * body is written, because a response's headers are fixed once its body starts.
 */
using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The envelope of a command. Every outcome is HTTP 200, as clients explain only the status header.</summary>
internal sealed class CommandEndpoint(CommandRunner runner, ServerOptions options)
{
    public async Task Answer(HttpContext context)
    {
        var (request, response) = (context.Request, context.Response);
        var body = await RequestBody.Read(request);
        // A missing or malformed number becomes 0 and is looked up like any other.
        var command = int.TryParse(request.Headers[nameof(HeaderType.message_id)], out var number) ? number : 0;

        var (status, reply) = await Run(command, request.Headers[nameof(HeaderType.token)].ToString(), body);
        Set(response, HeaderType.status_code, (long)status);
        if (reply is null)
            return;

        Set(response, HeaderType.response_server_time, reply.Time);
        Set(response, HeaderType.brawn_refresh_time, reply.StaminaTickTime);
        foreach (var header in reply.Raised)
            Set(response, header, 1);
        response.ContentType = "application/octet-stream";
        response.ContentLength = reply.Body.Length;
        await response.Body.WriteAsync(reply.Body);
    }

    private async Task<(ErrorCode Status, Reply? Reply)> Run(int command, string token, byte[]? body)
    {
        try
        {
            // The body is checked inside the try, so that its refusal becomes a status code too.
            return (ErrorCode.SUCCESS, await runner.Run(command, token, Refuse.IfMissing(body)));
        }
        catch (RefusedException refusal)
        {
            return (refusal.Code, null);
        }
        catch (Exception fault)
        {
            // The details go only to the log; the client gets the general code.
            options.LogFault($"Command {command} failed: {fault}");
            return (ErrorCode.ServerInnerException, null);
        }
    }

    private static void Set(HttpResponse response, HeaderType header, long value) =>
        response.Headers[header.ToString()] = value.ToString(CultureInfo.InvariantCulture);
}
