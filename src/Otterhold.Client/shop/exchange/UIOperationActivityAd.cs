/*
 * Offers an advertisement in return for an action the caller supplies. Show stores the action and
 * displays the count, and Watch runs the action once the advertisement was watched, then closes
 * the popup.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;

namespace Otterhold.Shop;

/// <summary>Offers one more exchange for an advertisement.</summary>
public sealed class UIOperationActivityAd : Component
{
    public const string FreeCount = "剩余免费次数：{0}";

    [Bind] public SceneObject GetBtn = null!, CloseBtn = null!;
    [Bind] public Label Count = null!;

    private Action? _getAction;

    public void Show(Action getAction, int freeCount)
    {
        // Replaces the action of an earlier Show, so a reward goes to the latest caller.
        _getAction = getAction;
        Count.Text = string.Format(FreeCount, freeCount);
        Object.SetActive(true);
        PemrixReporterUtil.BtnShow(EAdPlace.OperationActivityAdGet);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        GetBtn.AddClick(Watch);
        CloseBtn.AddClick(Close);
    }

    private void Watch() => PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.OperationActivityAdGet, watched =>
    {
        // The callback comes later: an unfinished advertisement leaves the popup open, and a
        // destroyed popup runs no action.
        if (!watched || !this.IsAlive())
            return;

        _getAction?.Invoke();
        Close();
    });
}
