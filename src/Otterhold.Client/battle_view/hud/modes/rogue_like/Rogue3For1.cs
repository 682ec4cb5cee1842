using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;

namespace UI.UIScripts.RogueLike;

/// <summary>Three effects to take one of, after a won floor; for videos, all three or three others.</summary>
public sealed class Rogue3For1 : RogueUIBase
{
    [Bind] public List<RogueLikeItem> rogueLikeItems = [];
    [Bind] public Button changeAll = null!, allWant = null!;
    [Bind] public Label title = null!;

    public override void Initialize()
    {
        title.Text = $"第{Run.Floor + 1}层 胜利！挑一张效果卡";
        Refresh();
        allWant.SetActiveEx(Run.CanAllWant());
    }

    /// <summary>Shows the offer that the server keeps for the floor. Cards beyond it keep what they showed.</summary>
    public void Refresh()
    {
        foreach (var (index, id) in Run.Offer.Index().Take(rogueLikeItems.Count))
        {
            var item = rogueLikeItems[index];
            item.Initialize(new RogueLikeEffect(id, 1));
            item.OnEvtClickEffect = OnEvtClickEffect;
        }
    }

    public void Close() => ReportStepAndGoNext();

    protected override void OnCreate()
    {
        allWant.AddClick(OnClickAllWant);
        changeAll.AddClick(OnClickChangeAll);
    }

    private int OfferedId(int index) => rogueLikeItems[index].Effect?.Id ?? 0;

    private void OnEvtClickEffect(RogueLikeEffect effect)
    {
        Select(effect);
        ReportStepAndGoNext();
        PemrixReporterUtil.Report_WuJinBattleChoose31(
            Run.Floor, Run.mapId, OfferedId(0), OfferedId(1), OfferedId(2), effect.Id);
    }

    private void OnClickAllWant()
    {
        PemrixReporterUtil.Report_WuJinBattleChoose31(
            Run.Floor, Run.mapId, OfferedId(0), OfferedId(1), OfferedId(2), -1);
        PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreeWantRogueAll, earned =>
        {
            if (!earned)
                return;

            foreach (var effect in rogueLikeItems.Select(item => item.Effect).OfType<RogueLikeEffect>())
                Select(effect);
            ReportStepAndGoNext();
        });
    }

    /// <summary>Draws three others for a video, which the server then keeps in the place of the first.</summary>
    private void OnClickChangeAll() => PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreeChangeRogueAll, earned =>
    {
        if (earned)
            RogueUIController.KeepWonFloor(Run.GetRogue(), Refresh);
    });
}
