using System.Collections;
using System.Numerics;
using Model;
using Otterhold.Content;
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
    private const float StepSeconds = 0.5f, JumpStepSeconds = 0.3f;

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

    private readonly DicePiece _piece;

    // The cell whose button throws the die: the piece's, once it has settled.
    private UIChessItem? _throwingCell;
    private List<int> _awardChessIndex = [];
    private int _diceValue;
    private int _jumpValue;
    private FlyChessData _flyChessData = new();
    private bool _restarting;
    private Vector3 _dieScale = Vector3.One;

    // The board can be shown before it has been active once, so before its creation hook has run.
    public UIFlyChess() => _piece = new DicePiece(this);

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
        _piece.ShowCell(_flyChessData.id);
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
        if (_piece.Index >= Cells)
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
        // The thrown die is spent as it leaves the hand; the count stays in view while the piece hops.
        diceTimes.Text = DiceLeft + (_flyChessData.count - 1);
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
            _piece.ScrollToPiece();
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
        _piece.Index = Math.Clamp(record.id, 1, Math.Max(1, Cells));
        _awardChessIndex = [.. record.awardIDArr];
    }

    private void MarkTaken()
    {
        foreach (var (position, cell) in chessItems.Index())
            cell.getObject.SetActive(_awardChessIndex.Contains(position + 1));
    }

    private void ChangeChess()
    {
        _throwingCell?.itemButton.Object.ClearClick();
        _throwingCell = _piece.Cell;
        Place(dogObject, _throwingCell);
        _throwingCell.itemButton.AddClick(ClickChess);
        _throwingCell.getObject.SetActive(false);
        Place(fingerObject, _throwingCell);
        Place(selectObject, _throwingCell);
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
        if (_awardChessIndex.Contains(_piece.Index))
            _piece.Cell.getObject.SetActive(true);
        yield return Walk();
    }

    private void ShowFace(string face) =>
        dice.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetUIFlyChessDicesImageResPath(face));

    private IEnumerator Walk()
    {
        while (true)
        {
            _diceValue--;
            yield return _piece.Step(+1, StepSeconds);
            if (_piece.Index >= Cells)
            {
                _awardChessIndex.Clear();
                RequestDice(_piece.Index, false, OnDiceCompleteResult, Reseat);
                yield break;
            }

            if (_diceValue > 0)
                continue;

            if (_piece.Cell.JumpsWithin(Cells))
            {
                yield return Wait.Seconds(0.2f);
                _jumpValue = _piece.Cell.jumpID;
                var way = _jumpValue > _piece.Index ? +1 : -1;
                BoardSounds.Jump();
                while (_piece.Index != _jumpValue)
                    yield return _piece.Step(way, JumpStepSeconds);
            }

            _awardChessIndex.Add(_piece.Index);
            RequestDice(_piece.Index, false, OnDiceResult, Reseat);
            yield break;
        }
    }

    private void OnDiceResult(PBFlyChessDiceDown reply) => Settle(reply, loopEnd: false);

    private void OnDiceCompleteResult(PBFlyChessDiceDown reply) => Settle(reply, loopEnd: true);

    private void Settle(PBFlyChessDiceDown reply, bool loopEnd)
    {
        _flyChessData = User.Instance.flyChessData = reply.flychessData ?? new FlyChessData();
        TakeRecord(_flyChessData);
        ChangeChess();
        UIGetItem.TryClose();
        var shown = reply.bonus.Count > 0 && ShowReward(_piece.Cell.iconName, reply.bonus, loopEnd);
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
        if (Object.ActiveSelf && _piece.Index >= Cells)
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
        _piece.ShowCell(_piece.Index);
    }
}
