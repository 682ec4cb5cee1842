/*
 * Shows the result of a wrong answer, then reopens the question if a life is left or returns to
 * the tasks. It takes no reply, and reads everything from the shared data that LotteryTaskQuestion
 * has just updated.
 */
using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.QuizLottery;

/// <summary>A wrong answer: the right one is told in a whisper, and the same question waits.</summary>
public sealed class LotteryQuestionWrong : Component
{
    [Bind] public MainLotteryPanel owner = null!;
    [Bind] public Label lifeCount = null!, answer = null!;
    [Bind] public Button quit = null!, next = null!;

    public void Show()
    {
        Object.SetActive(true);
        var data = MainLotteryPanel.LotteryData;
        lifeCount.Text = $"X {data?.life ?? 0}";
        // rightCount is the index of the current question, so this finds the one just missed as
        // long as the reply to a wrong answer leaves that count unchanged. A missing question or
        // answer gives an empty text.
        var question = data is null ? null : owner.Questions.ElementAtOrDefault(data.rightCount);
        var right = question?.answer.ElementAtOrDefault(question.correctId) ?? "";
        answer.Text = $"偷偷告诉你答案是:\n\"{right}\"";
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        quit.AddClick(() =>
        {
            owner.CloseAllSub();
            owner.TaskPanel.Show();
        });
        next.AddClick(() =>
        {
            if (MainLotteryPanel.LotteryData is not { life: > 0 })
            {
                UITip.ShowAt(MainLotteryPanel.LowHealth, MainLotteryPanel.SheetToastHeight);
                return;
            }

            Close();
            owner.TaskQuestion.Show();
        });
    }
}
