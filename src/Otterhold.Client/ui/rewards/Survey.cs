/*
 * One tap on goSurvey both opens the page and sends the claim. The reply is handled in OnGranted,
 * which pays through ClaimPanel, marks the questionnaire as done and tells the subscribers.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>The popup that opens the questionnaire, and pays for it without waiting for the answers.</summary>
public sealed class Survey : ClaimPanel
{
    [Bind] public Button goSurvey = null!, mask = null!;

    public event Action? OnGetReward;

    public void Show() => Object.SetActive(true);

    public void GotoSurvey()
    {
        // Without a configured page only the link is skipped; the claim below is still sent.
        if (Settings.Load<WebPageSetting>().Questionnaire is { Length: > 0 } page)
            WebLink.OpenOrTell(page);

        Claim.Send<PBQuestionnaireRewardUp, PBQuestionnaireRewardDown>(
            Command.QuestionnaireReward, new() { lajidata = true }, OnGranted);
    }

    protected override void OnCreate()
    {
        goSurvey.AddClick(GotoSurvey);
        mask.AddClick(Close);
    }

    private void OnGranted(PBQuestionnaireRewardDown reply)
    {
        Pay(reply.bonus);
        // Adds its bit to the player's other flags, before the event, so that handlers already see
        // it.
        User.Instance.CommonFlag |= (long)CommonFlag.Questionnaire;
        OnGetReward?.Invoke();
    }
}
