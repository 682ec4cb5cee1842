using System.Net;
using System.Text;
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Draws;

/// <summary>
/// The web page of the quiz lottery's draw: the winners by the first character of their names, and, for the address
/// that the game gives a player, that player's own result. It shows no phone number, and no whole name.
/// </summary>
internal sealed class DrawResultsPage(AccountStore accounts, QuizDraws draws, ServerOptions options)
{
    /// <summary>
    /// Maps the page as a plain request handler: one that the framework must inspect and compile a reader for first
    /// made the server's first request, which the game's launcher waits for, a tenth of a second longer.
    /// </summary>
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(QuizDraws.PagePath, Answer);

    private async Task Answer(HttpContext context)
    {
        var key = context.Request.Query[QuizDraws.EntryParameter].ToString();
        var page = await accounts.InTransaction(() => Write(key));

        // The address carries the player's key, which no other site needs to hear of.
        context.Response.Headers["Referrer-Policy"] = "no-referrer";
        context.Response.Headers["Content-Security-Policy"] = "default-src 'none'; style-src 'unsafe-inline'";
        await Results.Content(page, "text/html; charset=utf-8", Encoding.UTF8).ExecuteAsync(context);
    }

    private string Write(string key)
    {
        if (options.Tables.Find<PBLottery>(QuizLottery.SeasonId) is not { } season)
            return Page("<p>现在没有抽奖活动。</p>");

        var now = options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var window = $"<p class=\"time\">公示时间：{Html(season.resultStart)} 至 {Html(season.resultEnd)}（北京时间）</p>";
        if (draws.DrawWhenDue(season, now) is not { } drawn)
            return Page($"<p>抽奖将在答题活动结束后进行，结果于 {Html(season.resultStart)}（北京时间）公示，敬请期待。</p>");

        var body = new StringBuilder(window);
        if (key.Length > 0)
            body.Append(Own(accounts.FindDrawEntry(key)));

        body.Append($"<p>共有 {drawn.Entries} 位玩家参与抽奖，{drawn.Winners.Count} 位中奖。</p>");
        if (drawn.Winners.Count > 0)
        {
            body.Append("<h2>中奖名单</h2><ul>");
            foreach (var winner in drawn.Winners)
                body.Append($"<li>{Html(winner)}</li>");
            body.Append("</ul>");
        }

        body.Append("<p class=\"time\">为保护玩家隐私，名单只显示名字的第一个字，不显示手机号码。</p>");
        return Page(body.ToString());
    }

    private static string Own(DrawEntry? entry) => entry switch
    {
        null => "<p class=\"own\">没有找到你的参与记录。</p>",
        { Won: true } => $"<p class=\"own won\">恭喜 {Html(entry.ShownName)} 中奖！我们会拨打你登记的手机号联系你。</p>",
        _ => $"<p class=\"own\">很遗憾，{Html(entry.ShownName)} 这次没有中奖。谢谢参与！</p>",
    };

    private static string Html(string text) => WebUtility.HtmlEncode(text);

    private static string Page(string body) => $$"""
        <!DOCTYPE html>
        <html lang="zh-CN">
        <head>
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>河岸大抽奖 · 结果公示</title>
        <style>
        body { background: #fff3d9; color: #3b2a20; font-family: sans-serif; max-width: 36em; margin: 2em auto; padding: 0 1em; }
        h1 { color: #b9793f; } .time { color: #7a6048; font-size: 90%; }
        .own { background: #ecd9b0; border-radius: 0.6em; padding: 0.8em; } .won { background: #ffc233; }
        li { font-size: 120%; margin: 0.3em 0; }
        </style>
        </head>
        <body>
        <h1>河岸大抽奖 · 结果公示</h1>
        {{body}}
        </body>
        </html>
        """;
}
