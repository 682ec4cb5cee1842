/*
 * Tests the review of names over HTTP against a running server. Review posts a body with its
 * signature in a header and parses the JSON reply, while Sign makes a valid signature for bodies
 * other than the fixed one. The base class fails a test when the server logs a fault, so refused
 * requests must be answered without one.
 */
using System.Text.Json.Nodes;
using Otterhold.Contracts.Messages;

namespace Otterhold.Services.Tests.Review;

public sealed class ReviewTests : ServerTest
{
    private const string Body = """{"scene_type":11,"content_list":[{"content":" 小獭 "}]}""";

    // Worked out apart from this code, with the keys "access" and "secret".
    private const string Signature =
        "auth-v1/access/1700000000/5/24b8ac3da846a59b7a0bc433cad83235209013210a547b6ed1b8f078efee4290";

    [Fact]
    public async Task A_signed_clean_name_passes_and_comes_back()
    {
        var reply = await Review(Body, Signature);

        var result = reply["data"]!["result"]!;
        Assert.Equal((0, 0), ((int)reply["err_code"]!, (int)result["suggestion"]!["suggestion_code"]!));
        // The spaces around the name in Body must be gone from the reply.
        Assert.Equal("小獭", (string?)result["review_details"]![0]!["filter_text"]);
        Assert.Empty(result["review_details"]![0]!["word_match_list"]!.AsArray());
    }

    [Fact]
    public async Task A_banned_word_is_rejected()
    {
        var body = Body.Replace("小獭", "我是管理员");

        // The signature covers the body, so a changed body has to be signed anew.
        var reply = await Review(body, Sign(body));

        Assert.Equal(1005, (int)reply["data"]!["result"]!["suggestion"]!["suggestion_code"]!);
    }

    [Fact]
    public async Task A_wrong_signature_or_a_malformed_request_gets_an_error()
    {
        // These are signed correctly below, so only their content can cause the error.
        string[] malformed = ["", "null", "[1", "{}", """{"scene_type":11,"content_list":[null]}"""];
        (string Body, string Signature)[] requests =
        [
            (Body, ""),
            (Body + " ", Signature),
            (Body, Signature.Replace("1700000000", "1700000001")),
            (Body, ReviewSignature.Hash("access", "guess", 1, Body)),
            .. malformed.Select(body => (body, Sign(body))),
        ];

        foreach (var (body, signature) in requests)
            Assert.NotEqual(0, (int)(await Review(body, signature))["err_code"]!);
    }

    /// <summary>
    /// The two keys must equal the ReviewKeys that TestServer gives its server.
    /// </summary>
    private static string Sign(string body) => ReviewSignature.Hash("access", "secret", 1, body);

    private async Task<JsonNode> Review(string body, string signature)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        http.DefaultRequestHeaders.Add("Review-Auth", signature);
        using var response = await http.PostAsync(Host.Server.ReviewAddress, new StringContent(body));
        // Refusals must also carry a successful HTTP status, or this throws; err_code alone tells
        // them apart.
        return JsonNode.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync())!;
    }
}
