/*
 * Shows the result of a right answer and leads on to the next question or back to the tasks.
 * LotteryTaskQuestion copies the reply into the shared data before calling Show, so the lives
 * shown and the owner's IsFinish follow the new counts.
 */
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

    public void Show(PBLotteryAnswerDown reply)
    {
        Object.SetActive(true);
        lifeCount.Text = $"X {MainLotteryPanel.LotteryData?.life ?? 0}";
        rController.Object.SetActive(reply.bonus.Count > 0);
        if (reply.bonus is [var first, ..])
            rController.OpenX(first);
        nextTxt.Text = owner.IsFinish() ? "退 出" : "下一题";
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        quit.AddClick(BackToTasks);
        next.AddClick(() =>
        {
            // Finishing is tested before lives, so a player who has won everything with no life
            // left returns to the tasks instead of being told that lives are low.
            if (owner.IsFinish())
                BackToTasks();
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
