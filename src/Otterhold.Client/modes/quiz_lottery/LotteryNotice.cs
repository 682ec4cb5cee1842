using InGame.UI.Main;
using Otterhold.Engine;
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

    /// <summary>Only a web page is opened: the address comes from the server.</summary>
    public static bool IsWebPage(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https";

    public void Show()
    {
        Object.SetActive(true);
        var data = MainLotteryPanel.LotteryData;
        var results = MainLotteryPanel.GetActionState() == MainLotteryPanel.ActionState.Result;
        wait.SetActive(!results);
        show.SetActive(results);
        url.Object.SetActive(results && IsWebPage(data?.showUrl));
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
            if (MainLotteryPanel.LotteryData?.showUrl is { } page && IsWebPage(page))
                Application.OpenUrl(page);
        });
    }
}
