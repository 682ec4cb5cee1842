using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.QuizLottery;

/// <summary>The rules of the quiz, over whichever screen asked for them.</summary>
public sealed class LotteryHelp : Component
{
    [Bind] public Button close = null!, mask = null!;

    public void Show() => Object.SetActive(true);

    protected override void OnCreate()
    {
        close.AddClick(() => Object.SetActive(false));
        mask.AddClick(() => Object.SetActive(false));
    }
}
