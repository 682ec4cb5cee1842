/*
 * Runs the popup that trades a watched advertisement for more dice. Init hands over the callback
 * that a claim will notify, and Show reads User.Instance.flyChessData each time the popup opens. A
 * click goes through the request gate, which takes the advertisement and the command together, and
 * OnDiceResult then stores the returned record, notifies the caller and closes.
 */
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.DiceBoard;

/// <summary>Offers one more die for each advertisement watched, while the day's claims last.</summary>
public sealed class UIMoreDices : Component
{
    private const string ClaimsLeft = "剩余领取数量: ";

    [Bind] public Label dicesCountText = null!;
    [Bind] public Button videoBtn = null!, closeButton = null!;
    [Bind] public SceneObject? mask;
    [Bind] public int addCount = 1;

    private readonly RequestGate _claim = new();
    private int _dicesCount;
    private Action? _getDiceAction;

    public void Init(Action afterClaim) => _getDiceAction = afterClaim;

    /// <summary>Reads the player's current record, so that claims that came back overnight can be taken.</summary>
    public void Show()
    {
        _dicesCount = User.Instance.flyChessData.adBuyNum;
        dicesCountText.Text = ClaimsLeft + _dicesCount;
        videoBtn.Interactable = _dicesCount > 0;
        Object.SetActive(true);
        PemrixReporterUtil.BtnShow(EAdPlace.OperationActivityAdGet);
    }

    public void OnClose() => Object.SetActive(false);

    protected override void OnCreate()
    {
        videoBtn.AddClick(OnVideoClick);
        closeButton.AddClick(OnClose);
        mask?.AddClick(OnClose);
    }

    private void OnVideoClick()
    {
        if (!videoBtn.Interactable)
            return;

        _claim.SendAfterAd<PBFlyChessAddDiceUp, PBFlyChessAddDiceDown>(
            EAdPlace.OperationActivityAdGet, Command.FlyChessAddDice, new() { count = addCount }, OnDiceResult);
    }

    private void OnDiceResult(PBFlyChessAddDiceDown down)
    {
        // The shared record is replaced before the callback runs, so a callback that reads it sees
        // the new counts. A reply without a record leaves a blank one, never null.
        var record = User.Instance.flyChessData = down.flychessData ?? new FlyChessData();
        _getDiceAction?.Invoke();
        videoBtn.Interactable = record.adBuyNum > 0;
        UITip.Show("恭喜成功领取");
        OnClose();
        Log.Info($"飞行棋 count {record.count}, id {record.id}");
    }
}
