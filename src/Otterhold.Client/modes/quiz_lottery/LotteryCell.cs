/*
 * Draws one task row and passes its clicks on; LotteryTaskPanel decides the state and supplies the
 * callbacks on each repaint.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.QuizLottery;

/// <summary>One daily task of the quiz: locked until done, then claimable, then finished.</summary>
public sealed class LotteryCell : Component
{
    public const int Locked = 0, Claimable = 1, Finished = 2;

    [Bind] public Label title = null!, count = null!;
    [Bind] public Button get = null!, locked = null!;
    [Bind] public SceneObject finish = null!;

    private Action? _getCB, _lockedCB;

    public void SetCallBack(Action? onGet, Action? onLocked) => (_getCB, _lockedCB) = (onGet, onLocked);

    public void SetInfo(string text, int amount, int state)
    {
        title.Text = text;
        count.Text = $"X {amount}";
        locked.Object.SetActive(state == Locked);
        get.Object.SetActive(state == Claimable);
        finish.SetActive(state == Finished);
    }

    protected override void OnCreate()
    {
        // The handlers are added once and look the callbacks up at click time, so SetCallBack
        // replaces the earlier action instead of adding a second one.
        get.AddClick(() => _getCB?.Invoke());
        locked.AddClick(() => _lockedCB?.Invoke());
    }
}
