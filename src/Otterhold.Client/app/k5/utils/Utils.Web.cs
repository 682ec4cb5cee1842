using System.Text;
using Otterhold.Engine;

namespace K5;

// Network calls that block their caller. A failure is logged and gives "".
public static partial class Utils
{
    private const string JsonType = "application/json";

    public static string GetIPFromDns(string hostName) => NetworkUtils.GetIPFromDns(hostName);

    public static string GetWebRequest(string getUrl) => Fetch(HttpMethod.Get, getUrl, []);

    public static string PostWebRequest(string postUrl, string paramData, Encoding dataEncode) =>
        Fetch(HttpMethod.Post, postUrl, dataEncode.GetBytes(paramData));

    private static string Fetch(HttpMethod method, string url, byte[] body)
    {
        try
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = !new Uri(url).IsLoopback });
            using var request = new HttpRequestMessage(method, url);
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = new(JsonType) } };
            // These two block on purpose, for a worker's thread; nothing on the main thread calls them.
#pragma warning disable RS0030
            using var response = client.Send(request);
#pragma warning restore RS0030
            using var reader = new StreamReader(response.EnsureSuccessStatusCode().Content.ReadAsStream());
            return reader.ReadToEnd();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return "";
        }
    }
}
