using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Otterhold.Contracts.Messages;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Pemrix.SDK;

namespace Otterhold.Net;

// Has the names that a player types screened by the text-review service, before the game server sees them.
public sealed partial class Service
{
    private const string ReviewPath = "/api/v1/review";
    private const string SensitiveTip = "当前输入名称包含敏感词汇,请重新输入";
    private const string MutedTip = "你已经被禁言,消息无法发送";

    /// <summary>Reads a verdict, and replaces the text with the filtered one or the reason for refusal.</summary>
    public static ReviewSuggestion RetrieveSuggestion(JsonNode? result, ref string content)
    {
        var code = (ReviewSuggestion)Member(result, "suggestion", "suggestion_code").GetValue<int>();
        if (code == ReviewSuggestion.Pass)
        {
            var details = Member(result, "review_details").AsArray().FirstOrDefault();
            if (details?["word_match_list"] is JsonArray { Count: > 0 })
                code = ReviewSuggestion.Reject;
            else
                content = Member(details, "filter_text").GetValue<string>();
        }

        content = code switch
        {
            ReviewSuggestion.Self or ReviewSuggestion.Reject => SensitiveTip,
            ReviewSuggestion.Punish => MutedTip,
            _ => content,
        };
        return code;
    }

    /// <summary>
    /// Exactly one callback runs, in a later frame. When the verdict <see cref="ReviewVerdicts.IsRefusal"/>, the text
    /// that comes with it is a tip for the player, and must not be used as a name.
    /// </summary>
    public void ReviewClient(
        ReviewSceneType sceneType,
        string content,
        Action<ReviewSuggestion, string>? onSuccess,
        Action<string>? onError = null)
    {
        var setting = Settings.Load<ReviewSetting>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var request = ReviewRequest.For(setting.AppId, PemrixSdkUtils.GetUserUniqueID(), sceneType, now, content);
        var body = JsonSerializer.Serialize(request);
        Log.Info($"dataStr={body}");

        var url = setting.Url is "" ? new Uri(new Uri(MainUri), ReviewPath).AbsoluteUri : setting.Url;
        var headers = new Dictionary<string, string>
        {
            [ReviewSignature.Header] = ReviewSignature.Hash(setting.AccessKey, setting.SecretKey, now, body),
        };
        var data = Encoding.UTF8.GetBytes(body);
        Post(url, data, OnReviewed, _ => onError?.Invoke("请求出错"), headers, "application/json");

        void OnReviewed(HttpReply reply)
        {
            if (ReadVerdict(reply.Text, ref content) is { } verdict)
                onSuccess?.Invoke(verdict, content);
            else
                onError?.Invoke("返回数据异常");
        }
    }

    private static ReviewSuggestion? ReadVerdict(string json, ref string content)
    {
        try
        {
            var reply = JsonNode.Parse(json);
            return Member(reply, "err_code").GetValue<int>() == 0
                ? RetrieveSuggestion(Member(reply, "data", "result"), ref content)
                : null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"The text review's answer cannot be read: {exception.Message}");
            return null;
        }
    }

    private static JsonNode Member(JsonNode? node, params string[] path) =>
        path.Aggregate(node, (parent, name) => parent?[name])
        ?? throw new JsonException($"{string.Join('.', path)} is missing");
}
