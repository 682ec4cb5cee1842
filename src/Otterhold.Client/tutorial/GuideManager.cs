using System.Diagnostics.CodeAnalysis;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Net;
using Pemrix.SDK;

namespace Otterhold.Tutorial;

/// <summary>
/// Runs the tutorial: at login it takes the progress masks, chooses the current main and arena guide, offers them the
/// guide events, and records each guide that finishes.
/// </summary>
public sealed class GuideManager : MonoSingleton<GuideManager>
{
    private static readonly EGuideEventType[] Heard =
    [
        EGuideEventType.EGET_GuideTargetEnable, EGuideEventType.EGET_GudieTargetDisable,
        EGuideEventType.EGET_TriggerGuide, EGuideEventType.EGET_ClickGuideBg, EGuideEventType.EGET_CombatStart,
        EGuideEventType.EGET_TakeTaskReward,
    ];

    /// <summary>
    /// Seconds of real time for which a guide whose control shows waits while one before it cannot start yet.
    /// </summary>
    private const float SettleSeconds = 1;

    // The manager that runs, if one does: asking for the instance would make one.
    private static GuideManager? _live;

    /// <summary>Wipes the tutorial's progress at login.</summary>
    [Bind] public bool ClearData;

    private readonly List<Guide> _unfinishedGuides = [];
    private List<Guide>? _allGuide;
    private Guide? _allGuide2;
    private Guide? _unfinishedGuide2;
    private Guide? _currentGuide;
    private Guide? _currentGuide2;

    // A guide that was recorded by one of its steps and still plays the rest.
    private Guide? _recordedGuide;

    // Seconds for which a guide could start while one before it could not.
    private float _passedOver;

    // The guide whose step the end of a battle put away, and that step, which a revive shows again.
    private (Guide Guide, int Step)? _putAway;

    /// <summary>A guide finished, or was stopped; features that it opens may now be open.</summary>
    public static event Action<int>? OnGuideFinished;

    /// <summary>Whether the tutorial is on at all.</summary>
    public static bool OpenToggle => !Service.Instance.startArgs.AvoidGuide;

    /// <summary>The main guide that plays, or else the first of those still to come.</summary>
    public Guide? CurrentGuide => _currentGuide;

    public Guide? CurrentGuide2 => _currentGuide2;

    /// <summary>Whether the step that shows was carried into a new scene, on whose overlay it shows again.</summary>
    public bool CarriedOver { get; private set; }

    /// <summary>The guide whose step shows, if any.</summary>
    public Guide? RunningGuide => new[] { _recordedGuide, _currentGuide, _currentGuide2 }
        .FirstOrDefault(guide => guide is { IsRunning: true });

    /// <summary>
    /// Whether the tutorial holds the screen: a guide shows a step, waits for the popup over its target to close, or
    /// is about to start because the control that starts it is on the screen and its feature is open. A popup that
    /// opens by itself asks this first and waits while it holds; it never opens over a guide, and a guide's hand
    /// never points under it. Popups that the player opens do not ask.
    /// </summary>
    public static bool IsGuiding =>
        GuideUIController.Instance is { IsActive: true } or { IsWaiting: true }
        || (OpenToggle && _live is { } manager
            && (manager.RunningGuide is not null || manager.StartingGuide() is not null));

    public void Init(int finishedIds, int extIds)
    {
        if (ClearData)
        {
            User.Instance.ClearTutorial();
            (finishedIds, extIds) = (0, 0);
        }

        // A second login starts from what the server says: nothing of the last session goes on playing.
        ForgetSession();
        var data = GuideDataManager.Instance;
        ReadyGuides();

        // A tutorial with every main guide recorded was played through or ended: none of it comes back.
        var every = _allGuide.Aggregate(0, static (mask, guide) => mask | (1 << (guide.Id % 32)));
        var over = (finishedIds & every) == every;
        foreach (var guide in _allGuide)
            finishedIds = Repair(finishedIds, guide, guide.Id % 32, over);

        if (_allGuide2 is { } arenaGuide)
        {
            if (arenaGuide.Id < 32)
            {
                Log.Error("Id error");
                return;
            }

            extIds = Repair(extIds, arenaGuide, arenaGuide.Id - 32, kept: false);
        }

        data.Init(finishedIds, extIds);
        _unfinishedGuides.AddRange(data.UnfinishedGuideData.Select(Build));
        if (data.UnfinishedGuideData2 is { } unfinished2)
            _unfinishedGuide2 = Build(unfinished2);

        if (_unfinishedGuides.Count > 0 || _unfinishedGuide2 is not null)
            MoveToNextGuide(false, 0);
    }

    /// <summary>Reads the guides, and makes them the first time; <see cref="Init"/> then marks them by the account.</summary>
    [MemberNotNull(nameof(_allGuide))]
    public void ReadyGuides()
    {
        var data = GuideDataManager.Instance;
        data.LoadBook();
        if (_allGuide is not null)
            return;

        _allGuide = [.. data.GuideDatas.Select(Build)];
        _allGuide2 = data.ArenaGuideData is { } arena ? Build(arena) : null;
    }

    public void MoveToNextGuide(bool triggerNext, int jumpToStep)
    {
        if (!OpenToggle)
            return;

        var data = GuideDataManager.Instance;
        if (_currentGuide is { } main && data.IsFinished(main.Id))
            _currentGuide = null;

        if (_currentGuide is null && _unfinishedGuides.Count > 0)
            _currentGuide = _unfinishedGuides[0];

        if (triggerNext && _currentGuide is { } next && _currentGuide2 is not { IsRunning: true })
            Start(next, jumpToStep);

        if (_currentGuide2 is { } arena && data.IsFinished(arena.Id))
            _currentGuide2 = null;

        _currentGuide2 ??= _unfinishedGuide2;
        if (triggerNext && _currentGuide2 is { } next2 && _currentGuide is not { IsRunning: true })
            Start(next2, jumpToStep);
    }

    public void OnTriggerGuide(GuideEventParam? param)
    {
        // One guide at a time: not while another shows a step, even one that is already recorded.
        if (!OpenToggle || RunningGuide is not null)
            return;

        // The guides after the first start when their controls show, once the screen has settled (OnUpdate).
        if (MayStart().FirstOrDefault() is { } main)
        {
            main.TryTrigger(param, false);
            if (main.IsRunning)
            {
                _currentGuide = main;
                return;
            }
        }

        _currentGuide2?.TryTrigger(param, false);
    }

    public void FinishGuide(Guide guide, bool next)
    {
        if (_unfinishedGuide2 is { } arena && arena.Id == guide.Id)
            _unfinishedGuide2 = null;
        else
            _unfinishedGuides.Remove(guide);

        GuideDataManager.Instance.FinishGuide(guide.Id);
        if (guide == _currentGuide)
            _currentGuide = null;

        if (guide == _currentGuide2)
            _currentGuide2 = null;

        _recordedGuide = next ? (_recordedGuide == guide ? null : _recordedGuide) : guide;
        OnGuideFinished?.Invoke(guide.Id);
        if (!next || (_unfinishedGuides.Count == 0 && _unfinishedGuide2 is null))
            return;

        if (guide.CurrentStep?.StepData is { } last)
            MoveToNextGuide(last.TriggerNextGuide, last.JumpToNextGuideStep);
        else
            MoveToNextGuide(false, 0);
    }

    /// <summary>Ends whatever guide shows a step, and counts it as finished.</summary>
    public void Stop()
    {
        foreach (var guide in new[] { _recordedGuide, _currentGuide, _currentGuide2 })
        {
            if (guide is not { IsRunning: true })
                continue;

            guide.Stop();
            FinishGuide(guide, true);
        }
    }

    /// <summary>
    /// The battle has ended, and no step may lie over its verdict. A guide not yet recorded plays again from its
    /// start when it next fires, as in the battle tried again; one already recorded ends, as when the player gives up.
    /// </summary>
    public void OnBattleEnded()
    {
        _putAway = null;
        if (RunningGuide is not { } guide)
            return;

        var step = guide.RunningStepIndex;
        guide.Stop();
        GuideUIController.Close();
        if (guide == _recordedGuide)
            FinishGuide(guide, true);
        else
            _putAway = (guide, step);
    }

    /// <summary>
    /// Ends the guide that shows without counting it as finished: it begins again when its control next shows. One
    /// that a step has recorded counts as finished already.
    /// </summary>
    public void PutBack()
    {
        if (RunningGuide is not { } guide)
            return;

        guide.Stop();
        GuideUIController.Close();
        if (guide == _recordedGuide)
            FinishGuide(guide, true);
    }

    /// <summary>A revive lets the battle go on, and with it the step that its end put away.</summary>
    public void OnBattleResumed()
    {
        if (_putAway is not var (guide, step))
            return;

        _putAway = null;
        Start(guide, step);
    }

    public GuideTarget? GetGuideTarget(string path) => GuideTarget.GetGuideTarget(path);

    /// <summary>Ends the tutorial as a whole: the guide that shows and every one still to come count as finished.</summary>
    public void EndTutorial()
    {
        Stop();
        GuideUIController.Close();
        var left = _unfinishedGuides.Append(_unfinishedGuide2).OfType<Guide>().ToList();
        _unfinishedGuides.Clear();
        (_unfinishedGuide2, _currentGuide, _currentGuide2, _recordedGuide, _putAway) = (null, null, null, null, null);
        foreach (var guide in left)
        {
            GuideDataManager.Instance.FinishGuide(guide.Id);
            OnGuideFinished?.Invoke(guide.Id);
        }
    }

    /// <summary>
    /// A guide starts when the control that starts it is on the screen and its feature is open, whenever that happens:
    /// as the control comes, as the feature opens under it, or as the guide before it ends there. A step that a
    /// scene change took from the screen shows again on the new scene's overlay.
    /// </summary>
    protected override void OnUpdate(float deltaTime, float unscaleDeltaTime)
    {
        if (!OpenToggle)
            return;

        if (RunningGuide?.CurrentStep?.StepData is { } shown)
        {
            if (GuideUIController.Instance is { ShownStep: null } overlay && overlay.IsAlive())
            {
                CarriedOver = true;
                GuideUIController.Show(shown);
            }

            return;
        }

        CarriedOver = false;

        if (StartingGuide() is not var (guide, target))
        {
            _passedOver = 0;
            return;
        }

        // The controls of a new screen come over several frames: one that a guide before it waits for may be next.
        if (guide != MayStart().FirstOrDefault() && guide != _currentGuide2
            && (_passedOver += unscaleDeltaTime) < SettleSeconds)
            return;

        _passedOver = 0;

        var param = GuideEventManager.GetParam();
        param.AddGuideTarget(target);
        param.EventType = EGuideEventType.EGET_GuideTargetEnable;
        guide.TryTrigger(param, false);
        if (guide.IsRunning && guide != _currentGuide2)
            _currentGuide = guide;

        param.Reset();
    }

    protected override void OnInit()
    {
        if (Instance != this)
            return;

        _live = this;
        foreach (var type in Heard)
            GuideEventManager.Instance.RegisterEvent(type, OnTriggerGuide);
    }

    protected override void OnDestroyed()
    {
        if (_live == this)
            _live = null;

        foreach (var type in Heard)
            GuideEventManager.Instance.UnRegisterEvent(type, OnTriggerGuide);
    }

    // The first main guide, or else the arena's, whose starting control is on the screen while its feature is open.
    private (Guide Guide, GuideTarget Target)? StartingGuide()
    {
        if (_recordedGuide is { IsRunning: true })
            return null;

        foreach (var main in MayStart())
        {
            if (Starting(main) is { } starting)
                return starting;
        }

        return Starting(_currentGuide2);
    }

    private static (Guide Guide, GuideTarget Target)? Starting(Guide? guide) =>
        guide?.ShownTrigger() is { } target && guide.EvaluateCondition() ? (guide, target) : null;

    /// <summary>
    /// The main guides that may start, in their order. A guide whose control never shows, or whose feature is not
    /// open, holds back none of those after it; one that the end of a battle put away holds back all of them.
    /// </summary>
    private IEnumerable<Guide> MayStart() =>
        _putAway is var (begun, _) && _unfinishedGuides.Contains(begun) ? [begun] : _unfinishedGuides;

    private static Guide Build(GuideData data)
    {
        var guide = new Guide();
        guide.Init(data);
        return guide;
    }

    /// <summary>
    /// Sets a guide's mark by what the account shows: a recorded guide whose finish conditions fail was never really
    /// played, unless the whole tutorial is <paramref name="kept"/>, and one whose feature is well behind the player
    /// counts as finished.
    /// </summary>
    private static int Repair(int mask, Guide guide, int bit, bool kept)
    {
        var flag = 1 << bit;
        if (!kept && (mask & flag) != 0 && !guide.EvaluateFinishConditions())
            mask &= ~flag;

        if ((mask & flag) == 0 && guide.EvaluateFinishedConditions())
            mask |= flag;

        return mask;
    }

    private static void Start(Guide guide, int jumpToStep)
    {
        guide.JumpToStep(jumpToStep);
        guide.TryTrigger(null, pass: true);
    }

    private void ForgetSession()
    {
        foreach (var guide in new[] { _recordedGuide, _currentGuide, _currentGuide2 })
            guide?.Stop();

        if (RunningGuide is null && GuideUIController.Instance is not null)
            GuideUIController.Close();

        _unfinishedGuides.Clear();
        (_unfinishedGuide2, _currentGuide, _currentGuide2, _recordedGuide, _putAway) = (null, null, null, null, null);
    }
}

/// <summary>Holds the guides and the finished ones' masks, and tells the rest of the game which are finished.</summary>
public sealed class GuideDataManager : MonoSingleton<GuideDataManager>
{
    private int _finishedGuides;
    private int _finishedGuides2;

    /// <summary>The main guides, in the order in which they are played.</summary>
    public GuideData[] GuideDatas { get; set; } = [];

    public GuideData? ArenaGuideData { get; set; }

    public List<GuideData> UnfinishedGuideData { get; private set; } = [];

    public GuideData? UnfinishedGuideData2 { get; private set; }

    public static void ReportGuide(int id, string desc) => PemrixReporterUtil.Report_Guide(id, desc);

    public void Init(int finishedId, int finishedId2)
    {
        (_finishedGuides, _finishedGuides2) = (finishedId, finishedId2);
        UnfinishedGuideData2 = null;
        if (GuideDatas.Length == 0)
        {
            Log.Warning("GuideDataManager GuideData is null");
            UnfinishedGuideData = [];
            return;
        }

        UnfinishedGuideData = [.. GuideDatas.Where(data => (finishedId & (1 << (data.GuideId % 32))) == 0)];
        if (ArenaGuideData is not { } arena)
            return;

        if (arena.GuideId < 32)
        {
            Log.Error("guide2 id error");
            return;
        }

        if ((finishedId2 & (1 << (arena.GuideId - 32))) == 0)
            UnfinishedGuideData2 = arena;
    }

    public GuideData? GetData(int id) =>
        GuideDatas.Length == 0 ? null : GuideDatas.FirstOrDefault(data => data.GuideId == id)
            ?? (ArenaGuideData?.GuideId == id ? ArenaGuideData : null);

    public bool IsFinished(int id) =>
        id < 32 ? (_finishedGuides & (1 << (id % 32))) != 0 : (_finishedGuides2 & (1 << (id - 32))) != 0;

    public void FinishGuide(int id)
    {
        if (id >= 64)
        {
            Log.Error("Guide id is greater than 63");
            return;
        }

        if (id < 32)
        {
            _finishedGuides |= 1 << id;
            User.Instance.SetTutorialStep(id, -1);
        }
        else
        {
            _finishedGuides2 |= 1 << (id - 32);
            User.Instance.SetTutorialStep(-1, id - 32);
        }
    }

    /// <summary>Reads the guides from the content, unless they have been read or given.</summary>
    public void LoadBook()
    {
        if (GuideDatas.Length > 0)
            return;

        if (FWHelper.LoadAsset(GuideBook.Path, typeof(GuideBook), isDontDestory: true) is GuideBook book)
            (GuideDatas, ArenaGuideData) = (book.GuideDatas, book.ArenaGuideData);
    }
}
