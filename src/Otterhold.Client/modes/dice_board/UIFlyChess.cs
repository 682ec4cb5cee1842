using System.Collections;
using System.Numerics;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.DiceBoard;

/// <summary>
/// The dice board. A tap on the piece's cell throws the die; the piece hops that many cells, and the server pays the
/// cell where it stops. The last cell ends a loop, and closing its reward starts the next one.
/// </summary>
public sealed class UIFlyChess : Component
{
    private const string DiceLeft = "剩余骰子：";
    private const float StepSeconds = 0.5f, JumpStepSeconds = 0.3f, HopSeconds = 0.32f;

    [Bind] public SceneObject selectObject = null!, fingerObject = null!, dogObject = null!, dialogObject = null!;
    [Bind] public Label diceTimes = null!;
    [Bind] public Image dice = null!;
    [Bind] public UIMoreDices moreDices = null!;
    [Bind] public List<UIChessItem> chessItems = [];
    [Bind] public Transform content = null!;
    [Bind] public FlyChesssIcon icon = null!;
    [Bind] public UIFlyChessCardResult cardResult = null!;
    [Bind] public Button closeButton = null!;

    /// <summary>Where the board lies while the piece is on the first cells, and from <see cref="scrollCell"/> on.</summary>
    [Bind] public Vector3 lowerView = new(0, 6, 0), upperView = new(0, -1, 0);
    [Bind] public int scrollCell = 13;
    [Bind] public float hopHeight = 70;

    private UIChessItem? _curChessItem;
    private int _curChessIndex = 1;
    private List<int> _awardChessIndex = [];
    private int _diceValue;
    private int _jumpValue;
    private FlyChessData _flyChessData = new();
    private bool _restarting;
    private Vector3 _dieScale = Vector3.One;

    public bool isWalking { get; private set; }

    /// <summary>Throws the die: the engine's unseeded draw from 1 to 6. A developer may load it.</summary>
    public Func<int> ThrowDie { get; set; } = () => Chance.Range(1, 7);

    /// <summary>The number that the last throw showed.</summary>
    public int LastThrow { get; private set; }

    private int Cells => chessItems.Count;

    private ShopUIController Shop => MainUIController.Instance.ShopUIController;

    public void Show()
    {
        _flyChessData = User.Instance.flyChessData;
        content.KillTweens();
        content.LocalPosition = ViewOf(_flyChessData.id);
        TakeRecord(_flyChessData);
        Log.Info($"flyChessData{_flyChessData}");

        foreach (var (position, cell) in chessItems.Index())
        {
            cell.index = position + 1;
            cell.Show();
        }

        MarkTaken();
        ChangeChess();
        Object.SetActive(true);
    }

    /// <summary>Closes the board, but never while a throw is under way.</summary>
    public void OnClose()
    {
        if (isWalking)
            return;

        Object.SetActive(false);
        icon.UpdateState();
    }

    public void ClickChess()
    {
        if (isWalking || _restarting)
            return;

        // A piece on the last cell has finished the loop: a jump may have brought it there, or the board was closed
        // before its reward was.
        if (_curChessIndex >= Cells)
        {
            OnRestart();
            return;
        }

        if (_flyChessData.count <= 0)
        {
            moreDices.Show();
            return;
        }

        isWalking = true;
        fingerObject.SetActive(false);
        selectObject.SetActive(false);
        diceTimes.Text = "";
        StartRoutine(Roll());
    }

    public void AddDiceCallBack()
    {
        _flyChessData = User.Instance.flyChessData;
        diceTimes.Text = DiceLeft + _flyChessData.count;
    }

    /// <summary>Starts the next loop at the first cell. The server pays nothing for it.</summary>
    public void OnRestart()
    {
        if (isWalking || _restarting)
            return;

        Log.Info("关闭巅峰卡牌领取");
        _restarting = true;
        RequestDice(1, true, reply =>
        {
            _restarting = false;
            _flyChessData = User.Instance.flyChessData = reply.flychessData ?? new FlyChessData();
            TakeRecord(_flyChessData);
            ChangeChess();
            MarkTaken();
            Scroll(ViewOf(_curChessIndex));
        }, () => _restarting = false);
    }

    public void RequestDice(int curId, bool isCompleteLoop, Action<PBFlyChessDiceDown> result, Action? failed = null) =>
        Service.Instance.Request<PBFlyChessDiceUp, PBFlyChessDiceDown>(
            Command.FlyChessDice, new() { id = curId, isCompleteLoop = isCompleteLoop }, result, _ => failed?.Invoke());

    protected override void OnCreate()
    {
        moreDices.Object.SetActive(false);
        moreDices.Init(AddDiceCallBack);
        closeButton.AddClick(OnClose);
        cardResult.Closed += RestartAfterPeak;
        dialogObject.SetActive(false);
        _dieScale = dice.Transform.LocalScale;
    }

    protected override void OnDisabled()
    {
        // Hiding the board mid-throw, as a scene change does, must not leave it locked.
        StopAllRoutines();
        dialogObject.SetActive(false);
        if (isWalking)
            Reseat();
    }

    private void TakeRecord(FlyChessData record)
    {
        _curChessIndex = Math.Clamp(record.id, 1, Math.Max(1, Cells));
        _awardChessIndex = [.. record.awardIDArr];
    }

    private void MarkTaken()
    {
        foreach (var (position, cell) in chessItems.Index())
            cell.getObject.SetActive(_awardChessIndex.Contains(position + 1));
    }

    private void ChangeChess()
    {
        _curChessItem?.itemButton.Object.ClearClick();
        _curChessItem = chessItems[_curChessIndex - 1];
        Place(dogObject, _curChessItem);
        _curChessItem.itemButton.AddClick(ClickChess);
        _curChessItem.getObject.SetActive(false);
        Place(fingerObject, _curChessItem);
        Place(selectObject, _curChessItem);
        fingerObject.SetActive(true);
        selectObject.SetActive(true);
        diceTimes.Text = DiceLeft + _flyChessData.count;
    }

    private static void Place(SceneObject marker, UIChessItem cell)
    {
        marker.Transform.KillTweens();
        marker.Transform.LocalPosition = cell.Transform.LocalPosition;
    }

    private IEnumerator Roll()
    {
        _diceValue = LastThrow = Math.Clamp(ThrowDie(), 1, 6);
        dialogObject.SetActive(true);
        ShowFace("default");
        dice.SetNativeSize();
        dice.Transform.KillTweens();
        dice.Transform.LocalAngles = Vector3.Zero;
        dice.Transform.TweenShakeRotation(1, new Vector3(0, 0, 200), 7);
        BoardSounds.Rattle();

        // The die tumbles through its faces while it shakes, and slows down towards the end.
        var tumbling = Clock.Time + 1;
        for (var pause = 0.06f; Clock.Time < tumbling; pause *= 1.18f)
        {
            ShowFace($"{Chance.Range(1, 7)}");
            yield return Wait.Seconds(pause);
        }

        yield return Wait.Seconds(0.5f);
        ShowFace($"{_diceValue}");
        dice.Transform.LocalAngles = Vector3.Zero;
        dice.Transform.LocalScale = _dieScale * 1.35f;
        dice.Transform.TweenScale(_dieScale, 0.35f).SetEase(Ease.OutBack);
        BoardSounds.Landed();
        yield return Wait.Seconds(1);

        dialogObject.SetActive(false);
        if (_awardChessIndex.Contains(_curChessIndex))
            _curChessItem?.getObject.SetActive(true);
        yield return Walk();
    }

    private void ShowFace(string face) =>
        dice.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetUIFlyChessDicesImageResPath(face));

    private IEnumerator Walk()
    {
        while (true)
        {
            _diceValue--;
            yield return Step(+1, StepSeconds);
            if (_curChessIndex >= Cells)
            {
                _awardChessIndex.Clear();
                RequestDice(_curChessIndex, false, OnDiceCompleteResult, Reseat);
                yield break;
            }

            if (_diceValue > 0)
                continue;

            if (_curChessItem!.JumpsWithin(Cells))
            {
                yield return Wait.Seconds(0.2f);
                _jumpValue = _curChessItem.jumpID;
                var way = _jumpValue > _curChessIndex ? +1 : -1;
                BoardSounds.Jump();
                while (_curChessIndex != _jumpValue)
                    yield return Step(way, JumpStepSeconds);
            }

            _awardChessIndex.Add(_curChessIndex);
            RequestDice(_curChessIndex, false, OnDiceResult, Reseat);
            yield break;
        }
    }

    /// <summary>One cell on or back: the piece hops there, and the board follows it past the middle.</summary>
    private IEnumerator Step(int way, float seconds)
    {
        _curChessItem?.itemButton.Object.ClearClick();
        _curChessIndex += way;
        _curChessItem = chessItems[_curChessIndex - 1];
        Scroll(ViewOf(_curChessIndex));

        var (from, to) = (dogObject.Transform.LocalPosition, _curChessItem.Transform.LocalPosition);
        var hop = Math.Min(HopSeconds, seconds * 0.8f);
        var started = Clock.Time;
        BoardSounds.Hop();
        for (var t = 0f; t < 1; t = (float)((Clock.Time - started) / hop))
        {
            var lift = hopHeight * 4 * t * (1 - t);
            dogObject.Transform.LocalPosition = Vector3.Lerp(from, to, t) + new Vector3(0, lift, 0);
            yield return null;
        }

        dogObject.Transform.LocalPosition = to;
        dogObject.Transform.LocalScale = new Vector3(1.15f, 0.85f, 1);
        dogObject.Transform.TweenScale(1, 0.15f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(seconds - hop);
    }

    private void OnDiceResult(PBFlyChessDiceDown reply) => Settle(reply, loopEnd: false);

    private void OnDiceCompleteResult(PBFlyChessDiceDown reply) => Settle(reply, loopEnd: true);

    private void Settle(PBFlyChessDiceDown reply, bool loopEnd)
    {
        _flyChessData = User.Instance.flyChessData = reply.flychessData ?? new FlyChessData();
        TakeRecord(_flyChessData);
        ChangeChess();
        UIGetItem.TryClose();
        var shown = reply.bonus.Count > 0 && ShowReward(_curChessItem!.iconName, reply.bonus, loopEnd);
        User.Instance.AddResource(reply.bonus);
        isWalking = false;
        Log.Info($"飞行棋 count {_flyChessData.count}, id {_flyChessData.id}, 已领 {_awardChessIndex.Count}");

        // Without a card result to close, the next loop starts at once.
        if (loopEnd && !shown)
            OnRestart();
    }

    /// <summary>Opens the result panel that the cell's icon names, if it names one.</summary>
    private bool ShowReward(string iconName, List<ResourceData> bonus, bool loopEnd)
    {
        switch (iconName)
        {
            case "icon_ta_suipian01":
                Shop.UICastleFragmentResult.Show(bonus);
                return false;
            case "icon_coin_small":
                Shop.ShopUIGoldResult.Show(bonus);
                return false;
            case "icon_baoshi":
                Shop.ShopUIDiamondResult.Show(bonus);
                return false;
            case UIChessItem.GoodsIcon:
                Shop.ShopUIItemResult.Show(bonus, shop: true);
                return false;
            case "icon_suiji_putong":
            case "icon_suiji_dianfeng" when loopEnd:
                cardResult.Show(bonus);
                return true;
            default:
                return false;
        }
    }

    private void RestartAfterPeak()
    {
        if (Object.ActiveSelf && _curChessIndex >= Cells)
            OnRestart();
    }

    /// <summary>A throw that the server refused ends where the server last saw the piece.</summary>
    private void Reseat()
    {
        StopAllRoutines();
        isWalking = false;
        dialogObject.SetActive(false);
        _flyChessData = User.Instance.flyChessData;
        TakeRecord(_flyChessData);
        MarkTaken();
        ChangeChess();
        content.LocalPosition = ViewOf(_curChessIndex);
    }

    private Vector3 ViewOf(int cell) => cell >= scrollCell ? upperView : lowerView;

    private void Scroll(Vector3 view)
    {
        if (Vector3.Distance(content.LocalPosition, view) < 1 || Tweens.IsRunning(content))
            return;

        content.TweenLocalMove(view, 0.6f).SetEase(Ease.InOutQuad);
    }
}
