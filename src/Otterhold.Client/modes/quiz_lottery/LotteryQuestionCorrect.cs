using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using InGame.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.QuizLottery;

/// <summary>A right answer: the prize of the stage reached, and the way on.</summary>
public sealed class LotteryQuestionCorrect : Component
{
    [Bind] public MainLotteryPanel owner = null!;
    [Bind] public Label lifeCount = null!, nextTxt = null!;
    [Bind] public ResourceController rController = null!;
    [Bind] public Button quit = null!, next = null!;

    // Where the way on stands beside the way out; alone, it stands in the middle.
    private System.Numerics.Vector2? _nextPlace;

    public void Show(PBLotteryAnswerDown reply)
    {
        Object.SetActive(true);
        lifeCount.Text = $"X {MainLotteryPanel.LotteryData?.life ?? 0}";
        rController.Object.SetActive(reply.bonus.Count > 0);
        if (reply.bonus is [var first, ..])
            rController.OpenX(first);
        // After the last prize the way on is the draw's entry, and one button leads there.
        var last = owner.IsFinish();
        quit.Object.SetActive(!last);
        _nextPlace ??= next.Transform.AnchoredPosition;
        next.Transform.AnchoredPosition = last ? _nextPlace.Value with { X = 0 } : _nextPlace.Value;
        nextTxt.Text = !last ? "下一题" : MainLotteryPanel.LotteryData is { register: false } ? "登记抽奖" : "退 出";
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        quit.AddClick(BackToTasks);
        next.AddClick(() =>
        {
            if (owner.IsFinish())
                owner.Show();
            else if (MainLotteryPanel.LotteryData is not { life: > 0 })
                UITip.ShowAt(MainLotteryPanel.LowHealth, MainLotteryPanel.SheetToastHeight);
            else
            {
                Close();
                owner.TaskQuestion.Show();
            }
        });
    }

    private void BackToTasks()
    {
        owner.CloseAllSub();
        owner.TaskPanel.Show();
    }
}
