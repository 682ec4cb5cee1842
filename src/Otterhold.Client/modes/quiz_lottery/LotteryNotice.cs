using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.QuizLottery;

/// <summary>When the draw's results appear, and then the way to them.</summary>
public sealed class LotteryNotice : Component
{
    [Bind] public MainLotteryPanel owner = null!;
    [Bind] public SceneObject wait = null!, show = null!;
    [Bind] public Label timeLimit = null!;
    [Bind] public Button close = null!, url = null!, help = null!;

    /// <summary>The player's entry for the draw, when there is one.</summary>
    [Bind] public Label? entry;

    /// <summary>
    /// The results page. The server may name a page of its own by its path alone; only a web page is opened, as the
    /// address comes from the server.
    /// </summary>
    public static Uri? ResultsPage(string? address) =>
        WebLink.AsWebPage(address, Uri.TryCreate(Service.Instance.MainUri, UriKind.Absolute, out var server) ? server : null);

    public void Show()
    {
        Object.SetActive(true);
        var data = MainLotteryPanel.LotteryData;
        var results = MainLotteryPanel.GetActionState() == MainLotteryPanel.ActionState.Result;
        wait.SetActive(!results);
        show.SetActive(results);
        url.Object.SetActive(results && ResultsPage(data?.showUrl) is not null);
        if (entry is not null)
        {
            entry.Object.SetActive(data is { register: true });
            entry.Text = $"已登记抽奖：{data?.registerName}  {data?.registerPhone}";
        }

        timeLimit.Text = results
            ? "抽奖结果公示截止时间:" + LotteryTaskPanel.FormatTime(data?.resultEnd ?? 0)
            : "抽奖结果公示开启时间:" + LotteryTaskPanel.FormatTime(data?.resultStart ?? 0);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        close.AddClick(owner.Close);
        help.AddClick(owner.LotteryHelp.Show);
        url.AddClick(() =>
        {
            if (ResultsPage(MainLotteryPanel.LotteryData?.showUrl) is { } page)
                WebLink.OpenOrTell(page.AbsoluteUri);
        });
    }
}
