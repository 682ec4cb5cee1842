using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;

namespace UI.UIScripts.RogueLike;

/// <summary>A chance met on the river: a strong effect for a video, or nothing, and on to the next floor.</summary>
public sealed class RogueEvent : RogueUIBase
{
    [Bind] public RogueLikeItem rogueLikeItem = null!;
    [Bind] public Button cancel = null!, confirm = null!;

    public override void Initialize()
    {
        foreach (var id in Run.Offer)
            rogueLikeItem.Initialize(new RogueLikeEffect(id, 1));
    }

    public void Close() => ReportStepAndGoNext();

    protected override void OnCreate()
    {
        confirm.AddClick(OnClickConfirm);
        cancel.AddClick(ReportStepAndGoNext);
    }

    private void OnClickConfirm() => PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreeGetRogueEvent, earned =>
    {
        if (!earned || rogueLikeItem.Effect is not { } effect)
            return;

        Select(effect);
        ReportStepAndGoNext();
    });
}
