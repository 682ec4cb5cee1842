using InGame.UI.Main;
using K5;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Pemrix.SDK;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.QuizLottery;

/// <summary>
/// The quiz lottery: its state, read again whenever a reply says it moved, and the panel of its seven screens. The
/// state is static, so the home screen can ask it before the panel opens.
/// </summary>
public sealed class MainLotteryPanel : Component
{
    public const string LowHealth = "没有月饼啦，请完成任务领取";

    /// <summary>
    /// Where the sheets after an answer say that the mooncakes are out: in the room above their buttons. A toast in
    /// its usual place would float over their mooncakes and their title.
    /// </summary>
    public const float SheetToastHeight = -200;
    private const string ShowResultKey = "LotteryShowResult";

    [Bind] public LotteryTaskPanel TaskPanel = null!;
    [Bind] public LotteryTaskQuestion TaskQuestion = null!;
    [Bind] public LotteryQuestionCorrect QuestionCorrect = null!;
    [Bind] public LotteryQuestionWrong QuestionWrong = null!;
    [Bind] public LottertGiftCard GiftCard = null!;
    [Bind] public LotteryNotice Notice = null!;
    [Bind] public LotteryHelp LotteryHelp = null!;
    [Bind] public Button mask = null!;

    private static bool _listening;
    private static bool _reading;
    private int _seed = -1;
    private List<PBLotteryQuestionItem>? _questions;

    public enum ActionState
    {
        Wait = 0,
        Begin = 1,
        WaitResult = 2,
        Result = 3,
        Over = 4,
    }

    public static int ActionId => 130010001;

    public static MyPBLotteryInfoDown? LotteryData { get; set; }

    public static MainLotteryPanel? Instance { get; private set; }

    public PBLottery? pBLottery { get; private set; }

    public int Seed
    {
        get
        {
            if (_seed != -1)
                return _seed;

            var sum = 0;
            foreach (var unit in PemrixSdkUtils.OpenId ?? "")
                sum = unchecked(sum + unit);
            return _seed = sum;
        }
    }

    public List<PBLotteryQuestionItem> Questions => _questions ??= RandomSortList(ConfigManager.Instance.GetLotteryQuestions(), Seed);

    public bool IsShowResult
    {
        get => SystemSafety.GetValue(ShowResultKey, false);
        set => SystemSafety.SetValue(ShowResultKey, value);
    }

    /// <summary>Listens for the header that says the quiz moved. Called once before the login's reply.</summary>
    public static void Initialize()
    {
        if (_listening)
            return;

        _listening = true;
        Service.OnHttpHeader += OnGetHttpHeader;
    }

    public static void OnGetHttpHeader(IReadOnlyDictionary<string, string> headers)
    {
        if (!headers.ContainsKey(nameof(HeaderType.lottery)))
            return;

        Log.Info("lottery!!!");
        EngineThreadUtils.RunOnMainThread(() => RequestInfo());
    }

    /// <summary>Reads the quiz's state. Marks that arrive while a reading is under way wait for it.</summary>
    public static void RequestInfo(Action? then = null)
    {
        if (_reading)
            return;

        _reading = true;
        Service.Instance.Request<PBLotteryInfoUp, PBLotteryInfoDown>(
            Command.LotteryInfo,
            new() { id = ActionId },
            reply =>
            {
                _reading = false;
                LotteryData = new MyPBLotteryInfoDown(reply);
                then?.Invoke();
            },
            _ => _reading = false);
    }

    public static ActionState GetActionState()
    {
        if (LotteryData is not { } data)
            return ActionState.Over;

        var now = Service.Instance.GetServerTimeStamp() / 1000;
        return now < data.startTime ? ActionState.Wait
            : now < data.endTime ? ActionState.Begin
            : now < data.resultStart ? ActionState.WaitResult
            : now < data.resultEnd ? ActionState.Result
            : ActionState.Over;
    }

    public static void Open() => MainUIController.Instance.MainLotteryPanel.Show();

    /// <summary>A new list: each element in turn goes to a place that the seeded generator picks.</summary>
    public static List<T> RandomSortList<T>(List<T> list, int seed)
    {
        var random = new LotteryRandom(seed);
        var sorted = new List<T>(list.Count);
        foreach (var item in list)
            sorted.Insert(random.Next(sorted.Count + 1), item);
        return sorted;
    }

    public void Init(RedDoter? badge) => badge?.UpdateValue = GetRedDot;

    public bool IsFinish() => LotteryData is { } data && pBLottery is { } season && data.rightCount >= season.rewardType.Count;

    public bool GetRedDot()
    {
        var state = GetActionState();
        if (state == ActionState.Result)
            return !IsShowResult;

        if (state != ActionState.Begin || LotteryData is not { register: false } data)
            return false;

        if (IsFinish() || data.life > 0)
            return true;

        return data.task.Index().Any(entry =>
            !entry.Item.reward
            && ConfigManager.Instance.GetLotteryTaskInfo(entry.Index + 1) is { } task
            && entry.Item.process >= task.conValue);
    }

    /// <summary>
    /// Opens the screen that the state calls for: the task screen while answering, the card once every stage is
    /// reached, the notice while the draw waits and when its results are out.
    /// </summary>
    public void Show()
    {
        Object.SetActive(true);
        CloseAllSub();
        switch (GetActionState())
        {
            case ActionState.Begin when IsFinish() && LotteryData is { register: false }:
                GiftCard.Show();
                break;
            case ActionState.Begin:
                TaskPanel.Show();
                break;
            case ActionState.WaitResult:
                Notice.Show();
                break;
            case ActionState.Result:
                IsShowResult = true;
                Notice.Show();
                break;
            default:
                Close();
                break;
        }
    }

    public void Close() => Object.SetActive(false);

    public void CloseAllSub()
    {
        TaskPanel.Close();
        TaskQuestion.Close();
        QuestionCorrect.Close();
        QuestionWrong.Close();
        GiftCard.Close();
        Notice.Close();
    }

    protected override void OnCreate()
    {
        Instance = this;
        pBLottery = ConfigManager.Instance.GetLotteryInfo(ActionId);
        mask.AddClick(Close);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
