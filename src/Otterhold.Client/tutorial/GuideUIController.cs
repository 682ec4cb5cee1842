using System.Collections;
using System.Numerics;
using InGame;
using InGame.Display;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Tutorial;

/// <summary>
/// What a player sees of a step: the screen darkens but for a hole over the target, a hand points at it with a few
/// words, and pages of explanation may come first. Popups that open by themselves hold back while it shows.
/// </summary>
public sealed class GuideUIController : Component
{
    public const string ObjectName = "GuideUI";


    /// <summary>Seconds of real time that a step waits for its target to be made, as by a scene that still loads.</summary>
    private const float TargetPatienceSeconds = 10;

    /// <summary>Seconds of real time between two looks at whether something has come over the shown step's target.</summary>
    private const float CoverLookSeconds = 0.2f;

    /// <summary>Taps beside the target after which the tutorial gives up.</summary>
    [Bind] public int CloseGuideClickBgTime = 5;

    /// <summary>Seconds after the hand shows during which taps beside the target do not count.</summary>
    [Bind] public float CloseGuideClickBgDelayTime = 3;

    [Bind] public SceneObject Root = null!;

    /// <summary>The darkness, which takes taps everywhere but in the hole.</summary>
    [Bind] public SceneObject ClickFilter = null!;

    [Bind] public Mask HoleMask = null!;
    [Bind] public Transform Hole = null!;

    /// <summary>The bright edge of the hole.</summary>
    [Bind] public Image? HoleRim;

    [Bind] public Image BlackImage = null!;
    [Bind] public Transform UIPass = null!;
    [Bind] public SceneObject GuideText = null!;
    [Bind] public Label Text = null!;
    [Bind] public SceneObject HandHolder = null!;
    [Bind] public Canvas HandHolderCanvas = null!;
    [Bind] public Transform Hand = null!;
    [Bind] public ClipPlayer? HandAnimation;
    [Bind] public Transform HandTextBg = null!;
    [Bind] public Label HandText = null!;
    [Bind] public float HandTextMaxWidht = 640;
    [Bind] public Image TargetBgImage = null!;
    [Bind] public string RectangleSpriteName = "guide_rectangle";
    [Bind] public string CircleSpriteName = "guide_circle";
    [Bind] public string CommonSpriteName = "common_whitebg";

    private readonly List<SceneObject> _hits = [];
    private readonly GuideTargetLayer _layer;
    private readonly GuideHole _hole;
    private GuideStepData? _data;
    private GuideTargetGrid? _guideTargetGrid;
    private Transform? _targetRect;
    private ScrollView? _scrollRect;
    private Routine? _showing;
    private bool _awakeFlag;
    private bool _startFlag;
    private bool _paused;
    private int _bgClickTimes;
    private float _bgShowTime;
    private int _guideDescIndex;
    private float _descShowTime;
    private float _sinceLook;

    // The overlay can be set up by a step that finds it before its creation hook has run.
    public GuideUIController() => (_layer, _hole) = (new GuideTargetLayer(this), new GuideHole(this));

    public static GuideUIController? Instance { get; private set; }

    /// <summary>The object that the overlay points at, once it has found it.</summary>
    public SceneObject? Target { get; private set; }

    public bool IsActive => Root.ActiveSelf;

    /// <summary>The step that the overlay shows or waits to show; none once it is closed.</summary>
    public GuideStepData? ShownStep => _data;

    /// <summary>Whether the step waits, with nothing shown, for a popup over its target to close.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Whether the step's hand is placed and taps beside the target count.</summary>
    public bool IsReady => _startFlag && !GuideText.ActiveSelf;

    public static void Show(GuideStepData? data)
    {
        if (data is null)
            return;

        if (Instance is null && Stage.Find(ObjectName)?.Get<GuideUIController>() is { } found)
        {
            found.SetUp();
            Instance ??= found;
        }

        if (Instance is null)
        {
            Log.Error("UIGuidePanel is null");
            return;
        }

        Instance.Root.SetActive(true);
        Instance.Init(data);
    }

    public static void Close()
    {
        if (Instance is not { } overlay || !overlay.Root.IsAlive())
            return;

        overlay._layer.Lower(overlay._data);
        overlay.Root.SetActive(false);
        overlay.CleanUp();
    }

    /// <summary>Whether a target's click is a click on what the overlay points at, a grid's item included.</summary>
    public bool IsPointedAt(GuideTarget target) =>
        (Target is not null && target.Object == Target) || (_guideTargetGrid is not null && target == _guideTargetGrid);

    public void Init(GuideStepData data)
    {
        CleanUp();
        _data = data;
        Reset();
        (_startFlag, _bgClickTimes) = (false, 0);
        StopRoutine(_showing);
        _showing = StartRoutine(ShowGuide());
    }

    public void Reset()
    {
        _hole.Hide();
        GuideText.SetActive(false);
        HandHolder.SetActive(false);
    }

    public void OnBgClick(PointerEvent pointer)
    {
        if (Clock.TimeScale < 0.001f)
            Log.Info("timescale is 0");

        if (!_startFlag || _data is null)
            return;

        if (!GuideText.ActiveSelf)
        {
            if (Clock.Time < _bgShowTime + CloseGuideClickBgDelayTime)
                return;

            if (_data.StepType == EGuideStepType.EGST_ClickGuideBg)
            {
                GuideEventManager.Instance.PushEvent(EGuideEventType.EGET_ClickGuideBg, null);
                return;
            }

            if (++_bgClickTimes >= CloseGuideClickBgTime)
            {
                GuideManager.Instance.Stop();
                Close();
            }

            return;
        }

        if (_descShowTime > 0)
            return;

        if (++_guideDescIndex < _data.GuideDesc.Length)
        {
            _descShowTime = 0;
            Text.Text = _data.GuideDesc[_guideDescIndex];
            return;
        }

        GuideText.SetActive(false);
        ShowHand();
    }

    public void OnPassClick()
    {
        if (_data?.StepType == EGuideStepType.EGST_ClickHighLight)
            GuideEventManager.Instance.PushEvent(EGuideEventType.EGET_ClickHighLight, null);
    }

    protected override void OnCreate() => SetUp();

    protected override void OnEnabled()
    {
        Target = null;
        (_bgClickTimes, _bgShowTime, _startFlag) = (0, 0, false);
    }

    protected override void OnFrame()
    {
        _descShowTime -= Clock.Delta;

        // A popup that what the player did brings over a shown step, as a reward, hides the step until it closes.
        _sinceLook += Clock.UnscaledDelta;
        if (_sinceLook < CoverLookSeconds || !_startFlag || !Root.ActiveSelf || _data is not { NoneTarget: false } data)
            return;

        _sinceLook = 0;
        if (Target is { } target && IsCovered(target))
        {
            Root.SetActive(false);
            Init(data);
        }
    }

    protected override void OnDisabled() => CleanUp();

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void PlaceOver(Transform box, Transform over)
    {
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0.5f);
        box.Pivot = over.Pivot;
        box.Size = over.Size;
        box.LocalRotation = over.LocalRotation;
        box.LocalPosition = over.LocalPosition;
    }

    private void SetUp()
    {
        if (_awakeFlag)
            return;

        _awakeFlag = true;
        Instance ??= this;
        UIEventListener.Get(BlackImage.Object)!.onPointerClick += OnBgClick;
        UIEventListener.Get(TargetBgImage.Object)!.onPointerClick += OnBgClick;
        UIPass.Object.AddClick(OnPassClick);
        _layer.RememberPlateHome();
    }

    private IEnumerator ShowGuide()
    {
        var data = _data!;
        for (var waited = 0f; !data.NoneTarget && MustWait(data, waited); waited += Clock.UnscaledDelta)
        {
            IsWaiting = true;
            yield return null;
        }

        IsWaiting = false;
        TargetBgImage.Object.SetActive(false);
        BlackImage.Alpha = 0;
        if (data.AllDelayTime > 0)
        {
            if (data.AllDelayTimeOperation)
                ClickFilter.SetActive(false);

            yield return Wait.Seconds(data.AllDelayTime);
        }

        ClickFilter.SetActive(true);
        BlackImage.Alpha = data.MaskBgAlpha / 255;
        yield return null;

        UIPass.Object.SetActive(data.StepType == EGuideStepType.EGST_ClickHighLight);
        var cameras = CameraController.Instance.IsAlive() ? CameraController.Instance : null;
        if (data.PauseBattle)
        {
            _paused = true;
            if (GameManager.Instance.IsAlive())
                GameManager.Instance.Pause();

            cameras?.SetScreenTouchEnable(false);
        }

        var useSecondPath = SwitchOnActiveTarget(data);
        if (data.Operation == EGuideOperation.EGO_MoveCameraToSelf)
            cameras?.MoveToLeft(10, data.OpeartionTime);
        else if (data.Operation == EGuideOperation.EGO_MoveCameraToTarget)
            cameras?.MoveToRight(10, data.OpeartionTime);

        if (data.DelayTime > 0)
            yield return Wait.Seconds(data.DelayTime);

        if (!data.NoneTarget && !FindTarget(data, useSecondPath ? data.ParamStr1 : data.ParamStr0))
        {
            _startFlag = true;
            yield break;
        }

        if (data.OpenFunc > 0)
            ConfigManager.Instance.OpenFunction(data.OpenFunc);

        HandTextBg.Object.SetActive(data.HandText.Length > 0);
        HandText.Text = data.HandText;
        HandText.Wrap = HandText.PreferredWidth >= HandTextMaxWidht;
        HandText.Transform.Size = HandText.Transform.Size with
        {
            X = HandText.Wrap ? HandTextMaxWidht : MathF.Ceiling(HandText.PreferredWidth),
        };

        if (data.GuideDesc is not [{ Length: > 0 } first, ..])
        {
            ShowHand();
        }
        else
        {
            (_guideDescIndex, _descShowTime) = (0, data.GuideDescShowTime);
            GuideText.SetActive(true);
            Text.Text = first;
            _hole.Hide();
            HandHolder.SetActive(false);
        }

        _startFlag = true;
    }

    // A step holds back, with nothing of it shown, while its target is still to be made or a popup lies over it: the
    // popup stays in use, and the hand never points at a control under it.
    private bool MustWait(GuideStepData data, float waited)
    {
        var wait = GuideTarget.GetGuideTarget(data.ParamStr0) is { } target
            ? IsCovered(target.Object)
            : waited < TargetPatienceSeconds;
        Root.SetActive(!wait);
        return wait;
    }

    /// <summary>
    /// Whether something that takes taps is drawn over the middle of the shown object: a popup, a result or the
    /// loading screen. What a tap there reaches first is drawn after the object, or belongs to another tree.
    /// </summary>
    public bool IsCovered(SceneObject target)
    {
        if (!target.ActiveInTree)
            return false;

        // The overlay itself is looked through.
        HitTest.All(target.Transform.ScreenPointAt(new Vector2(0.5f)), _hits);
        var top = _hits.Find(hit => !hit.IsWithin(Object));
        _hits.Clear();
        if (top is null || top.IsWithin(target))
            return false;

        var (over, under) = (Ancestry(top), Ancestry(target));
        var shared = 0;
        while (shared < over.Count && shared < under.Count && over[shared] == under[shared])
            shared++;

        // A tree drawn apart lies over the scene; an ancestor is drawn before the object, a later sibling's branch after.
        return shared == 0 || (shared < over.Count && over[shared].SiblingIndex > under[shared].SiblingIndex);
    }

    // The object and its parents, the root first.
    private static List<SceneObject> Ancestry(SceneObject node)
    {
        var line = new List<SceneObject>();
        for (var step = node; step is not null; step = step.Parent)
            line.Insert(0, step);

        return line;
    }

    private bool SwitchOnActiveTarget(GuideStepData data)
    {
        if (data.ActiveTarget.Length == 0)
            return false;

        if (GuideTarget.GetGuideTarget(data.ActiveTarget) is { } target
            && target.Object.Parent is not { ActiveInTree: false })
        {
            target.Object.SetActive(true);
            return false;
        }

        if (data.ActiveTarget1.Length > 0 && GuideTarget.GetGuideTarget(data.ActiveTarget1) is { } second)
        {
            second.Object.SetActive(true);
            return true;
        }

        return false;
    }

    private bool FindTarget(GuideStepData data, string path)
    {
        if (GuideTarget.GetGuideTarget(path) is not { } target)
        {
            GiveUp($"Guide init target is null {path}");
            return false;
        }

        if (target is GuideTargetGrid grid)
        {
            if (data.ParamInts.Length == 0)
                Log.Error($"guide {string.Join(",", data.GuideDesc)} ParamInts error");

            var id = data.ParamInts.ElementAtOrDefault(0);
            var index = data.ParamInts.Length >= 2 ? data.ParamInts[1] : 0;
            _guideTargetGrid = grid;
            Target = grid.GetTarget(id, index);
            grid.PauseScroll();
        }
        else
        {
            Target = target.Object;
        }

        if (Target is null)
        {
            GiveUp($"Guide init2 _target is null {data.ParamStr0}");
            return false;
        }

        _targetRect = Target.Transform;
        Target.SetActive(true);

        // A target down a list is brought into its window first, as a player would scroll to it.
        if (Target.Parent?.GetInParent<ScrollView>() is { IsRunning: true } list)
            list.Reveal(Target.Transform);

        if (data.DisableScrollRect && Target.GetInParent<ScrollView>() is { Enabled: true } scroll)
        {
            _scrollRect = scroll;
            scroll.Enabled = false;
        }

        return true;
    }

    // A lost target stops the tutorial, and nothing of the step may stay behind. A step whose control stayed on the
    // screen that the player left, as a guide that began as a tap took the player into a battle, is put back instead:
    // its guide begins again when the control next shows.
    private void GiveUp(string message)
    {
        if (GuideManager.Instance.CarriedOver)
        {
            Log.Warning(message);
            GuideManager.Instance.PutBack();
            return;
        }

        Log.Error(message);
        GuideManager.Instance.Stop();
        Close();
    }

    private void ShowHand()
    {
        Hole.Object.SetActive(true);
        HandHolder.SetActive(true);
        FitTo();
    }

    private void FitTo()
    {
        var data = _data!;
        Layout.Rebuild(HandTextBg.Object);
        _bgShowTime = Clock.Time;
        if (data.NoneTarget)
            _hole.FitToTower(data);
        else
            _hole.FitToTarget(data, _targetRect!);

        if (data.AreaRect != Vector2.Zero)
            Hole.Size = data.AreaRect;

        // The hand starts from the moved hole and moves by both offsets: the hole's, a second time, and its own.
        Hole.LocalPosition += new Vector3(data.AreaOffset, 0);
        PlaceOver(UIPass, Hole);
        Hand.LocalPosition = Hole.LocalPosition + new Vector3(data.AreaOffset + data.HandOffset, 0);
        Hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -data.HandAngle * MathF.PI / 180);
        if (data.HandTextFollowHand)
            HandTextBg.LocalPosition = Hand.LocalPosition;

        HandTextBg.LocalPosition += new Vector3(data.HandTextOffset, 0);
        KeepOnScreen(HandTextBg);
        if (HandAnimation is { } animation)
        {
            if (data.HandAnimation.Length > 0)
                animation.Play(data.HandAnimation);
            else
                animation.Play();
        }

        if (data.StepType == EGuideStepType.EGST_ClickGuideBg)
        {
            TargetBgImage.Object.SetActive(true);
            (TargetBgImage.CatchesPointer, TargetBgImage.Alpha) = (true, 0);
            PlaceOver(TargetBgImage.Transform, Hole);
        }

        if (data.NoneTarget)
            return;

        _layer.Raise(data, Target);
    }

    // The words beside the hand stay whole on the screen, however near an edge the target lies.
    private void KeepOnScreen(Transform box)
    {
        var half = Root.Transform.Size / 2;
        var reach = box.Size / 2;
        var position = box.LocalPosition;
        box.LocalPosition = position with
        {
            X = Math.Clamp(position.X, -half.X + reach.X + 20, half.X - reach.X - 20),
            Y = Math.Clamp(position.Y, -half.Y + reach.Y + 20, half.Y - reach.Y - 20),
        };
    }

    // Undoes what the step changed, once.
    private void CleanUp()
    {
        StopRoutine(_showing);
        _showing = null;
        if (_data is not { } data)
            return;

        if (data.OpenFunc > 0)
            ConfigManager.Instance.CloseFunction(data.OpenFunc);

        Target = null;
        _guideTargetGrid?.ResumeScroll();
        _guideTargetGrid = null;
        if (_paused)
        {
            if (GameManager.Instance.IsAlive())
                GameManager.Instance.Resume();

            if (CameraController.Instance.IsAlive())
                CameraController.Instance.SetScreenTouchEnable(true);
        }

        _scrollRect?.Enabled = true;
        _layer.Forget();
        (_data, _scrollRect, _paused, _targetRect) = (null, null, false, null);
    }
}
