/*
 * Shows the question that the shared rightCount points to, judges the chosen answer and sends the
 * verdict. Show must run before an answer can be committed, as it sets curQuestion. The reply's
 * counts are copied into the shared data before ShowResult opens the right or wrong screen, both
 * of which read them. Those screens call Show here again to go on.
 */
using System.Numerics;
using InGame.UI.Main;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.QuizLottery;

/// <summary>The current question, with its three answers. The game judges the answer and tells the server.</summary>
public sealed class LotteryTaskQuestion : Component
{
    private const int Answers = 3;

    [Bind] public MainLotteryPanel owner = null!;
    [Bind] public Label title = null!, subTitle = null!, quesionText = null!, cheatTxt = null!;
    [Bind] public List<Label> answerTxt = [];
    [Bind] public List<Toggle> answerToggle = [];
    [Bind] public ToggleGroup toggleGroup = null!;
    [Bind] public Image pic = null!;
    [Bind] public SceneObject imageNode = null!, questionNode = null!;
    [Bind] public Button commit = null!, close = null!;

    private readonly RequestGate _answer = new();
    /// <summary>
    /// The node's resting place, from which Show works out each position. Adding the 280 to the
    /// current position instead would move the node further with each question that has no picture.
    /// </summary>
    private Vector3 _questionPos;

    public PBLotteryQuestionItem? curQuestion { get; private set; }

    public void Show()
    {
        // rightCount is a valid index only below the number of questions; once all are answered it
        // equals that number, and there is nothing to show.
        if (MainLotteryPanel.LotteryData is not { } data || data.rightCount >= owner.Questions.Count)
        {
            Log.Error("提取问题出错!");
            return;
        }

        Refresh();
        Object.SetActive(true);
        curQuestion = owner.Questions[data.rightCount];
        title.Text = curQuestion.title;
        subTitle.Text = curQuestion.subTitle;
        quesionText.Text = $"{data.rightCount + 1}.{curQuestion.question}";

        // The last picture is cleared first, so it cannot appear with a question that has none.
        pic.Sprite = null;
        var hasPicture = curQuestion.imageId is { Length: > 0 };
        questionNode.Transform.LocalPosition = hasPicture ? _questionPos : _questionPos + new Vector3(0, 280, 0);
        imageNode.SetActive(hasPicture);
        if (hasPicture)
            pic.Sprite = AssetLoader.LoadSprite(curQuestion.imageId);

        foreach (var (index, label) in answerTxt.Index())
            label.Text = curQuestion.answer.ElementAtOrDefault(index) ?? "";
    }

    public void Close() => Object.SetActive(false);

    public void Refresh()
    {
        // The toggles are cleared without notice, so that resetting the screen does not count as
        // the player choosing.
        answerToggle.ForEach(toggle => toggle.SetWithoutNotify(false));
        toggleGroup.SwitchAllOff(notify: false);
    }

    public void OnCommitAnswer()
    {
        // The index of the first toggle that is on, or -1 for none. It is compared with correctId,
        // so the toggles must stand in the order of the question's answers.
        var chosen = answerToggle.FindIndex(toggle => toggle.IsOn);
        if (chosen < 0 || chosen >= Answers || curQuestion is null || MainLotteryPanel.LotteryData is not { } data)
        {
            UITip.Show("请选择一个答案再交卷");
            return;
        }

        var right = chosen == curQuestion.correctId;
        // Taken before sending, because the reply overwrites rightCount: the first question is
        // reported as 1 whether or not it was answered rightly.
        var number = data.rightCount + 1;
        _answer.Send<PBLotteryAnswerUp, PBLotteryAnswerDown>(
            Command.LotteryAnswer,
            new() { id = MainLotteryPanel.ActionId, flag = right ? 1 : 2 },
            reply =>
            {
                // The reply's values go into the data object captured at the press, before the
                // result screen opens and reads the shared data.
                PemrixReporterUtil.Report_LotteryQuestion(MainLotteryPanel.ActionId, number, right);
                (data.life, data.battleCount, data.progress, data.rightCount) =
                    (reply.life, reply.battleCount, reply.progress, reply.rightCount);
                Model.User.Instance.AddResource(reply.bonus);
                ShowResult(right, reply);
            });
    }

    /// <summary>
    /// This screen is left active; the result screens either repaint it through Show or go back to
    /// the tasks.
    /// </summary>
    public void ShowResult(bool right, PBLotteryAnswerDown reply)
    {
        if (right)
            owner.QuestionCorrect.Show(reply);
        else
            owner.QuestionWrong.Show();
    }

    protected override void OnCreate()
    {
        cheatTxt.Object.SetActive(false);
        commit.Clicked += OnCommitAnswer;
        close.Clicked += () =>
        {
            Close();
            owner.TaskPanel.Show();
        };
        _questionPos = questionNode.Transform.LocalPosition;
    }
}
