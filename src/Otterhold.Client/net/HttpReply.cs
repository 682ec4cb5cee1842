using System.Text;
using Otterhold.Engine.Web;
using Quillfern.Common.Config;

namespace Otterhold.Net;

/// <summary>What came back for a request. After a network failure only <see cref="Error"/> is filled.</summary>
public sealed record HttpReply(
    long StatusCode, string Error, byte[] Bytes, IReadOnlyDictionary<string, string> ResponseHeaders)
{
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The game server's verdict; none when the header is missing or is no number.</summary>
    public ErrorCode? Code => (ErrorCode?)Number(HeaderType.status_code);

    internal static HttpReply Of(WebRequest request) =>
        new(request.StatusCode, request.Error ?? "", request.Body, request.ResponseHeaders);

    internal long? Number(HeaderType header) =>
        long.TryParse(ResponseHeaders.GetValueOrDefault(header.ToString()), out var number) ? number : null;
}
