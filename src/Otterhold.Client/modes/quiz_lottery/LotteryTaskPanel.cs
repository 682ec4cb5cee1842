/*
 * Paints the quiz's home screen from the shared MainLotteryPanel.LotteryData and handles its
 * claims and its way into the questions. Show is the single repaint, called on opening, after a
 * claim, and after the data is read again; without data it does nothing. While the screen is
 * enabled, a one-second timer runs the countdown and a header listener schedules repaints. Task
 * cells are found once and prize stages are copied once from a prefab, and later repaints reuse
 * both.
 */
using InGame.UI.Main;
using K5;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.QuizLottery;

/// <summary>The quiz's home: the mooncakes held, the daily tasks that give them, and the track of prizes.</summary>
public sealed class LotteryTaskPanel : Component
{
    private const string DateFormat = "{0}年{1}月{2}日{3:D2}:{4:D2}:{5:D2}";

    [Bind] public MainLotteryPanel owner = null!;
    [Bind] public Button help = null!, play = null!, close = null!;
    [Bind] public Image playImg = null!;
    [Bind] public Label process = null!, lifeCount = null!, playTxt = null!, timeLimit = null!, timeTaskRefresh = null!;

    /// <summary>The player's entry for the draw, once there is one.</summary>
    [Bind] public Label? entry;
    [Bind] public Transform taskContent = null!;
    [Bind] public ProcessItem processPrefab = null!;
    [Bind] public Transform processContent = null!;
    [Bind] public ScrollView processRect = null!;

    private readonly List<LotteryCell> _lotteryCells = [];
    private readonly List<ProcessItem> _processItems = [];
    private readonly RequestGate _claim = new();

    public static string FormatTime(int seconds)
    {
        // The long factor keeps the step to milliseconds from overflowing an int, which any
        // present-day count of seconds would do.
        var time = TimeUtils.ConvertInt64ToLocalTime(seconds * 1000L);
        return string.Format(DateFormat, time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second);
    }

    public void Show()
    {
        if (MainLotteryPanel.LotteryData is not { } data)
            return;

        Object.SetActive(true);
        lifeCount.Text = $"X {data.life}";
        // Inactive cells are included because a cell may be hidden now and needed on a later
        // repaint; the list is not searched again once it is filled.
        if (_lotteryCells.Count == 0)
            _lotteryCells.AddRange(taskContent.Object.GetAllInChildren<LotteryCell>(includeInactive: true));

        playImg.Object.SetGray(data.life <= 0);
        Log.Info($"lotteryCells.Count{_lotteryCells.Count}, data.life: {data.life}");
        foreach (var (index, cell) in _lotteryCells.Index())
        {
            // Configuration rows are numbered from 1 and the server's list from 0, so cell 0 pairs
            // row 1 with task[0]. The pairing is by position, and the order of the cells in the
            // scene therefore matters.
            var row = ConfigManager.Instance.GetLotteryTaskInfo(index + 1);
            if (row is null || index >= data.task.Count)
            {
                // A task that the server does not list is not offered.
                cell.Object.SetActive(false);
                continue;
            }

            var task = data.task[index];
            // The server counts on past the target, which the text does not: "3/3", never "9/3".
            var shown = Math.Min(task.process, row.conValue);
            var title = row.des.Contains("{0}") ? row.des.Replace("{0}", $"{shown}") : row.des;
            // The claimed flag is tested first, because a claimed task still meets its target.
            // With a target of 3, a count of 2 is Locked, 9 is Claimable, and 9 with the reward
            // taken is Finished.
            var state = task.reward ? LotteryCell.Finished
                : task.process >= row.conValue ? LotteryCell.Claimable : LotteryCell.Locked;
            cell.Object.SetActive(true);
            cell.SetInfo(title, 1, state);
            // The callback holds this pass's task, so each repaint must set it again to keep the
            // id in step with the cell.
            cell.SetCallBack(() => Claim(task.id), () => Log.Info("请先完成任务"));
        }

        playTxt.Text = "进入答题";
        if (entry is not null)
        {
            entry.Object.SetActive(data.register);
            entry.Text = $"已登记抽奖：{data.registerName}  {data.registerPhone}";
        }

        timeLimit.Text = "答题活动截止时间:" + FormatTime(data.endTime);
        ShowStages(data);
    }

    public void Close() => Object.SetActive(false);

    public void OnClose() => owner.Close();

    protected override void OnCreate()
    {
        help.AddClick(owner.LotteryHelp.Show);
        close.AddClick(OnClose);
        play.Clicked += OnPlay;
        processPrefab.Object.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // The event is static, so OnDisabled has to remove this handler, or a hidden screen would
        // go on being called and repainted.
        Service.OnHttpHeader += OnHeaders;
        TimeRefresh();
        CallRepeatedly(TimeRefresh, 1, 1);
    }

    protected override void OnDisabled()
    {
        Service.OnHttpHeader -= OnHeaders;
        CancelCalls(TimeRefresh);
    }

    private void OnHeaders(IReadOnlyDictionary<string, string> headers)
    {
        // The panel's own listener reads the quiz again; this screen repaints once it has.
        if (headers.ContainsKey(nameof(HeaderType.lottery)))
            CallLater(Show, 0.3f);
    }

    private void TimeRefresh()
    {
        if (MainLotteryPanel.LotteryData is { } data && data.IsNewday())
            MainLotteryPanel.RequestInfo(Show);

        // The tasks start again with the server's day, wherever the player's clock stands.
        var left = User.UntilNextDay(Service.Instance.GetServerTimeStamp());
        // Total hours are cut to a whole number, and the minutes and seconds are the remainder: 5
        // h 7 min 9 s left reads "05:07:09".
        timeTaskRefresh.Text =
            $"距离下次任务刷新时间 {(int)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
    }

    private void OnPlay()
    {
        // Finishing is tested before lives, so a player with no life left can still reach the
        // draw's entry.
        if (owner.IsFinish())
        {
            // Every prize is taken: what is left is the draw's entry, until the player has made it.
            if (MainLotteryPanel.LotteryData is { register: false })
                owner.Show();
            else
                UITip.Show("您已获得全部奖励啦~");
            return;
        }

        if (MainLotteryPanel.LotteryData is not { life: > 0 })
        {
            UITip.Show(MainLotteryPanel.LowHealth);
            return;
        }

        Close();
        owner.TaskQuestion.Show();
    }

    private void Claim(int taskId) =>
        _claim.Send<PBLotteryTaskRewardUp, PBLotteryTaskRewardDown>(
            Command.LotteryTaskReward, new() { id = taskId }, reply =>
            {
                if (MainLotteryPanel.LotteryData is not { } data)
                    return;

                data.life = reply.life;
                // The task is found by id, since the list may have been replaced while the request
                // was out. An unknown or missing task changes only the lives.
                var index = data.task.FindIndex(task => task.id == reply.task?.id);
                if (index >= 0 && reply.task is not null)
                    data.task[index] = reply.task;
                Show();
            });

    private void ShowStages(MyPBLotteryInfoDown data)
    {
        var season = owner.pBLottery;
        var stages = season?.rewardType.Count ?? 0;
        // The stages are built on the first call that has a season, one for each reward type.
        // Without a season nothing is built and the total reads 0.
        if (_processItems.Count == 0 && season is not null)
        {
            for (var i = 0; i < stages; i++)
            {
                var node = processPrefab.Copy(processContent.Object);
                node.Object.SetActive(true);
                _processItems.Add(node);
            }

            _processItems.FirstOrDefault()?.tag0.Object.SetActive(false);
            processRect.Horizontal = stages > 5;
        }

        // With 2 right answers, stages 0 and 1 are reached, and stage 2 passes only the two "at
        // least" tests, which marks it as the next one. The last argument is true for the final
        // stage alone.
        for (var i = 0; i < _processItems.Count && season is not null; i++)
        {
            var reached = data.rightCount > i;
            _processItems[i].SetItem(reached, season.rewardType[i], season.rewardCount[i], reached,
                data.rightCount >= i, data.rightCount >= i, i >= stages - 1);
        }

        process.Text = $"{data.rightCount}/{stages}";
    }
}
