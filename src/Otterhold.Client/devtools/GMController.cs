using System.Globalization;
using InGame.GamePlay;
using InGame.Logic;
using K5;
using Model;
using Model.RankMatchRogue;
using Otterhold.Config;
using Otterhold.Contracts.Tables;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.Net;
using Otterhold.Screens;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.DevTools;

/// <summary>
/// The development build's panel over every scene: it changes the account through the server's developer commands,
/// acts on a running battle, picks the server of the next start, and counts the frames.
/// </summary>
public sealed class GMController : Overlay<GMController>
{
    public const string AccountPreference = "openIdStr";

    private const float FpsInterval = 0.5f;
    private const int DefaultAmount = 1000, DefaultAP = 5, DefaultFragment = 10;

    private static readonly Colour TextClose = new(0, 0, 0, 150 / 255f), TextOpen = new(0, 0, 0, 1);
    private static readonly Colour BgClose = new(1, 1, 1, 150 / 255f), BgOpen = new(1, 1, 1, 1);

    [Bind] public SceneObject container = null!;
    [Bind] public Image gmButton = null!;
    [Bind] public Label tipTxt = null!, fpsTxt = null!, createTimeTxt = null!;
    [Bind] public SceneObject closeGM = null!;
    [Bind] public SceneObject content = null!;

    /// <summary>A hidden row with a name, two boxes and a button, copied for every action that takes numbers.</summary>
    [Bind] public SceneObject fieldRow = null!;

    /// <summary>A hidden row of buttons; its hidden button is copied for every action without numbers.</summary>
    [Bind] public SceneObject buttonRow = null!;

    [Bind] public DropDown serveDP = null!;
    [Bind] public SceneObject serveButton = null!;

    private static bool _initialized;

    private readonly RequestGate _gate = new();
    private readonly Dictionary<string, (TextInput First, TextInput? Second)> _boxes = [];
    private bool _built;
    private bool _cardsBuilt;
    private float _frameCount, _lastFpsTime;

    public bool IsOpen { get; private set; }

    /// <summary>The command that the next send carries; it is emptied once the server has carried it out.</summary>
    public string Command { get; set; } = "";

    /// <summary>The development servers offered, as "host:port".</summary>
    public static List<string> Servers()
    {
        var service = Service.Instance;
        return new[] { service.innerAddress, service.outerAddress }.Distinct().ToList();
    }

    /// <summary>The entry to preselect: the stored server, or the default one; the first when the stored one is gone.</summary>
    public static int GetServeDPValue(IReadOnlyList<string> entries)
    {
        var wanted = Preferences.GetString(Service.ServerPreference) is { Length: > 0 } stored
            ? stored
            : Service.Instance.DefaultDevelopmentServer;
        return Math.Max(0, entries.ToList().IndexOf(wanted));
    }

    /// <summary>The progress to send for the main task: a task that completes on one id completes on its target.</summary>
    public static string ChangeProgress(TaskController task, int progress) =>
        task.ConditionType is ETaskConditionType.FirstPass or ETaskConditionType.UnlockSpecifiedSkill
        && progress == task.Progress && task.Task?.value is [var target, ..]
            ? target.ToString(CultureInfo.InvariantCulture)
            : progress.ToString(CultureInfo.InvariantCulture);

    /// <summary>Readies the panel once per process, before the tables are read and the player logs in.</summary>
    public static void Initialize()
    {
        if (_initialized)
            return;

        _initialized = true;
        _ = Instance;
    }

    /// <summary>Sends <see cref="Command"/>, and takes in the whole account that results.</summary>
    public void ExeCommand(Action? done = null)
    {
        if (string.IsNullOrEmpty(Command))
            return;

        var sent = Command;
        _gate.Send<PBGmCmdUp, PBSyncDataDown>(GmCmd, new PBGmCmdUp { param = sent }, reply =>
        {
            if (reply.syncData is { } data)
                User.Instance.Initialize(data, refreshData: true);
            if (Command == sent)
                Command = "";
            SetTime();
            ShowChanges();
            done?.Invoke();
        });
    }

    /// <summary>
    /// Shows again what on the home screen reads the account only as it opens, so that a change made from a panel over
    /// it shows at once: the level page's buttons of the features that a level opens, as a tab change would show them,
    /// and the windows of the sign-in week, the exchange, the arena's ladder and the dice board.
    /// </summary>
    public static void ShowChanges()
    {
        if (!MainLevelUIController.Instance.IsAlive())
            return;

        var levels = MainLevelUIController.Instance;
        if (levels.Object.ActiveInTree)
            levels.Open();
        if (levels.dailyRewards.UISevenDay.Object.ActiveInTree)
            levels.dailyRewards.UISevenDay.Show();
        if (levels.UIOperationActivity.Object.ActiveInTree)
            levels.activityController.RequestOperationActivityData(levels.UIOperationActivity.Show);
        if (levels.uiRank.Object.ActiveInTree)
            RankRogueLikeService.Instance.RequestArenaInfo(_ => levels.uiRank.Show());
        if (levels.UIFlyChess.Object.ActiveInTree)
            levels.UIFlyChess.AddDiceCallBack();
    }

    public void GetItem(int id, int count)
    {
        Command = string.Format(CultureInfo.InvariantCulture, "bonus,{0},{1}", id, count);
        ExeCommand();
    }

    public void Toggle()
    {
        gmButton.Colour = IsOpen ? BgClose : BgOpen;
        tipTxt.Colour = fpsTxt.Colour = IsOpen ? TextClose : TextOpen;
        container.SetActive(!IsOpen);
        if (!IsOpen)
            SetWidgets();
        IsOpen = !IsOpen;
    }

    /// <summary>
    /// Asks whether the account is to be started afresh, and quits once the server has done it. The panel folds away
    /// while it asks, as it lies over every dialog, and comes back when the answer is no.
    /// </summary>
    public void DeleteGameData()
    {
        if (IsOpen)
            Toggle();

        SystemUIBox.ShowBox(
            "删除账号",
            "账号的全部进度将被清空，游戏随后退出。确定删除吗？",
            confirmed =>
            {
                if (!confirmed)
                {
                    Toggle();
                    return;
                }

                Command = "deleteGameData";
                ExeCommand(Application.Quit);
            },
            cancel: true);
    }

    protected override void OnInit()
    {
        if (Instance != this)
            return;

        _lastFpsTime = Clock.UnscaledTime;
        Object.SetActive(true);
        container.SetActive(false);
        IsOpen = true;
        Toggle();
        gmButton.AddClick(Toggle);
        // It folds the panel away as its button does, which opens it again.
        closeGM.AddClick(() =>
        {
            if (IsOpen)
                Toggle();
        });
        serveButton.AddClick(ChooseServer);
        User.Instance.OnCreateTimeChanged += OnCreateTimeChanged;
    }

    protected override void OnUpdate(float deltaTime, float unscaleDeltaTime)
    {
        _frameCount++;
        if (Clock.UnscaledTime - _lastFpsTime >= FpsInterval)
        {
            fpsTxt.Text = (_frameCount / FpsInterval).ToString(CultureInfo.InvariantCulture);
            (_frameCount, _lastFpsTime) = (0, Clock.UnscaledTime);
        }

        if (IsOpen && Input.Keys.Contains(Key.Escape))
            Toggle();
    }

    protected override void OnDestroyed() => User.Instance.OnCreateTimeChanged -= OnCreateTimeChanged;

    private static int GmCmd => Quillfern.Common.Config.Command.GmCmd;

    private static bool InBattle => Combat.Instance.IsAlive() && PlayerController.Instance.IsAlive();

    private static void Win() => Combat.Instance.Finish(EVerdict.Won);

    private static void Lose() => Combat.Instance.Finish(EVerdict.Lost);

    private static void ShortenCoolDowns()
    {
        var tenth = (FixedPoint)0.1;
        foreach (var card in PlayerController.Instance.PlayerSelf.Cards)
        {
            (card.InitialTotalTime, card.UseCoolDownTotalTime) = (tenth, tenth);
            foreach (var stat in new[] { ValueStat.InitCd, ValueStat.UseCd })
            {
                var total = card.ValueStatSystem.ComputeStat(stat);
                card.ValueStatSystem.AddStat(new ValueStat(stat, tenth - total, EValueComputeMethod.Additive));
            }
        }
    }

    private static void RaiseCoinIncome() => PlayerController.Instance.PlayerSelf.ValueStatSystem.AddStat(
        new ValueStat(ValueStat.CoinInc, 100, EValueComputeMethod.Additive));

    /// <summary>Ends the step that each current guide shows, counts the guide as finished, and hides the overlay.</summary>
    private static void CloseGuide() => GuideManager.Instance.EndTutorial();

    private static void InBattleOnly(Action action)
    {
        if (InBattle)
            action();
    }

    private static bool Number(TextInput box, out int number) =>
        int.TryParse(box.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    private void OnCreateTimeChanged(long before, long after) => SetTime();

    private void SetTime() => createTimeTxt.Text = "创建时间 " + TimeUtils.ConvertInt64ToLocalTime(User.Instance.CreateTime)
        .ToString("yyyy.MM.dd HH:mm:ss", CultureInfo.InvariantCulture);

    private void SetWidgets()
    {
        Build();
        foreach (var (name, boxes) in _boxes)
        {
            boxes.First.Text = name switch
            {
                "输入" => "",
                "体力" => DefaultAP.ToString(CultureInfo.InvariantCulture),
                "城堡碎片" or "技能碎片" => DefaultFragment.ToString(CultureInfo.InvariantCulture),
                "章节 关卡" => (User.Instance.Chapter - CommonResID.ChapterCode).ToString(CultureInfo.InvariantCulture),
                "任务 进度" => TaskController.Instance.Id.ToString(CultureInfo.InvariantCulture),
                "速度" => Clock.TimeScale.ToString(CultureInfo.InvariantCulture),
                "账号" => Preferences.GetString(AccountPreference),
                "玩家等级" => (User.Instance.PlayerLevelData?.level ?? 1).ToString(CultureInfo.InvariantCulture),
                _ when name.StartsWith("卡 ", StringComparison.Ordinal) => DefaultFragment.ToString(CultureInfo.InvariantCulture),
                _ => DefaultAmount.ToString(CultureInfo.InvariantCulture),
            };
            boxes.Second?.Text = name switch
            {
                "章节 关卡" => (User.Instance.Level % 100).ToString(CultureInfo.InvariantCulture),
                "任务 进度" => TaskController.Instance.Progress.ToString(CultureInfo.InvariantCulture),
                _ => boxes.Second.Text,
            };
        }

        SetTime();
        serveDP.Options = Servers();
        serveDP.Value = GetServeDPValue(serveDP.Options);
        BuildCards();
    }

    private void Build()
    {
        if (_built)
            return;

        _built = true;
        AddField("输入", "发送", box => (Command = box.Text, true).Item2, wide: true);
        foreach (var (name, id) in new[]
                 {
                     ("金币", CommonResID.Coin), ("钻石", CommonResID.Diamond), ("体力", CommonResID.AP),
                     ("通行证积分", CommonResID.BattlePassScore), ("通行证经验", CommonResID.BattlePassExp),
                     ("竞技币", CommonResID.ArenaCoin), ("英雄之路币", CommonResID.HeroRoadCoin),
                     ("城堡碎片", CommonResID.CastleFragment), ("技能碎片", CommonResID.SkillFragment),
                 })
            AddBonus(name, id);

        AddPair("章节 关卡", "跳转", (chapter, level) => Command = string.Format(
            CultureInfo.InvariantCulture, "changeChapter,{0},{1}",
            CommonResID.ChapterCode + chapter, CommonResID.LevelCode + 100 * chapter + level));
        AddPair("任务 进度", "设置", (id, progress) =>
        {
            var task = TaskController.Instance;
            var text = ChangeProgress(task, progress);
            Command = id == task.Id ? "changeMainTask," + text : $"changeMainTask,{id},{text}";
        });
        AddField("玩家等级", "设置", box => (Command = $"playerLevel,{box.Text.Trim()},0", true).Item2);
        AddField("月饼", "设置", box => (Command = $"setMooncakes,{box.Text.Trim()}", true).Item2);
        AddField("速度", "设置", box =>
        {
            if (float.TryParse(box.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale >= 0)
                TimeScaler.SetGlobalTimeScale(scale);
            return false;
        });
        AddField("账号", "保存并退出", box =>
        {
            Preferences.SetString(AccountPreference, box.Text);
            Preferences.Save();
            Application.Quit();
            return false;
        }, wide: true);

        AddButtons(
            ("前一天", () => Send("changeCreateTime,true")), ("后一天", () => Send("changeCreateTime,false")),
            ("重置签到时间", () => Send("resetSignTime")));
        AddButtons(
            ("重置签到", () => Send("resetSign")), ("重置限时礼包", () => Send("resetLimitTimeReward")),
            ("刷新商店", () => Send("refreshShopCD")));
        AddButtons(
            ("重置兑换", () => Send("resetShopDecorate")), ("全部卡牌", () => Send("alldog")),
            ("全部装备", () => Send("alldiy")));
        AddButtons(
            ("重置竞技", () => Send("resetArena")), ("加十个骰子", () => Send("addDice,10")), ("重置弹窗", ResetPopup));
        AddButtons(
            ("胜利", () => InBattleOnly(Win)), ("失败", () => InBattleOnly(Lose)),
            ("卡牌冷却", () => InBattleOnly(ShortenCoolDowns)));
        AddButtons(
            ("金币产出", () => InBattleOnly(RaiseCoinIncome)), ("关闭引导", CloseGuide), ("删除账号", DeleteGameData));
    }

    private void BuildCards()
    {
        if (_cardsBuilt || ConfigManager.Instance.GetCommonInfo(CommonResID.MinCardId) is not { } first
                        || ConfigManager.Instance.GetCommonInfo(CommonResID.MaxCardId) is not { } last)
            return;

        _cardsBuilt = true;
        if (!int.TryParse(first.value, out var from) || !int.TryParse(last.value, out var to))
            return;

        for (var id = from; id <= to; id++)
        {
            var item = id;
            var name = ConfigManager.Instance.GetItemInfo(id)?.name;
            if (name is null)
                Log.Error($"卡牌物品表不存在 {id}");
            var box = AddField("卡 " + (name ?? id.ToString(CultureInfo.InvariantCulture)), "碎片", count =>
            {
                if (Number(count, out var amount))
                    GetItem(item, amount);
                return false;
            });
            box.Text = DefaultFragment.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Send(string command)
    {
        Command = command;
        ExeCommand();
    }

    private void AddBonus(string name, int id) => AddField(name, "添加", box =>
    {
        if (!Number(box, out var count))
            return false;
        Command = string.Format(CultureInfo.InvariantCulture, "bonus,{0},{1}", id, count);
        return true;
    });

    /// <summary>A row with one box; the action sets the command and says whether to send it.</summary>
    /// <param name="wide">Whether the box takes the place of the second one too, for a text longer than a number.</param>
    private TextInput AddField(string name, string button, Func<TextInput, bool> action, bool wide = false)
    {
        var (row, first, second) = CopyRow(name, button);
        second.Object.SetActive(false);
        if (wide)
            first.Transform.Size = first.Transform.Size with
            {
                X = second.Transform.AnchoredPosition.X - first.Transform.AnchoredPosition.X + second.Transform.Size.X,
            };
        _boxes[name] = (first, null);
        row.FindDeep("Button").AddClick(() =>
        {
            if (action(first))
                ExeCommand();
        });
        return first;
    }

    private void AddPair(string name, string button, Action<int, int> action)
    {
        var (row, first, second) = CopyRow(name, button);
        _boxes[name] = (first, second);
        row.FindDeep("Button").AddClick(() =>
        {
            if (!Number(first, out var a) || !Number(second, out var b))
                return;
            action(a, b);
            ExeCommand();
        });
    }

    private (SceneObject Row, TextInput First, TextInput Second) CopyRow(string name, string button)
    {
        var row = fieldRow.Copy(content);
        row.Name = name;
        row.SetActive(true);
        row.FindDeep("Name")!.Get<Label>()!.Text = name;
        row.FindDeep("Button")!.GetInChildren<Label>()!.Text = button;
        return (row, row.FindDeep("First")!.Get<TextInput>()!, row.FindDeep("Second")!.Get<TextInput>()!);
    }

    private void AddButtons(params (string Label, Action Click)[] buttons)
    {
        var row = buttonRow.Copy(content);
        row.SetActive(true);
        var template = row.FindDeep("Button")!;
        foreach (var (label, click) in buttons)
        {
            var button = template.Copy(row);
            button.Name = label;
            button.SetActive(true);
            button.GetInChildren<Label>()!.Text = label;
            button.AddClick(click);
        }
    }

    /// <summary>Before the login there is no record of the home screen's popups, so this does nothing.</summary>
    private void ResetPopup()
    {
        if (Service.Instance.HasSession)
            User.Instance.HomeRedDotData.ClearPopupTime();
    }

    private void ChooseServer()
    {
        if (serveDP.Options.ElementAtOrDefault(serveDP.Value) is not { } server)
            return;

        // The game's own server listens on another port at every start: it is chosen as the default, not by its port.
        if (server == Service.Instance.DefaultDevelopmentServer)
            Preferences.Delete(Service.ServerPreference);
        else
            Preferences.SetString(Service.ServerPreference, server);
        Preferences.Save();
        Application.Quit();
    }
}
