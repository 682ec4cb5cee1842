using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using UI.UIScripts.RogueLike;

namespace InGame.UI;

/// <summary>
/// A three-for-one offer of run effects: take one, or all three after an advertisement, or draw three others after
/// one. The first choice is final: later taps, and a failed report that is tried again, carry that same choice.
/// </summary>
public abstract class EffectChoice : Component
{
    [Bind] public List<RogueLikeItem> rogueLikeItems = [];
    [Bind] public Button changeAll = null!, allWant = null!;
    [Bind] public Label title = null!;

    private List<int> _shown = [];
    private OfferDraws _draws = new(0);

    /// <summary>The choice once it is made; it is never made twice.</summary>
    public List<int>? Chosen { get; private set; }

    protected abstract EAdPlace WantAllPlace { get; }

    protected abstract EAdPlace ChangeAllPlace { get; }

    public void Initialize()
    {
        Object.SetActive(true);
        Chosen = null;
        _draws = new OfferDraws(OfferSeed());
        Refresh();
        allWant.Object.SetActive(CanAllWant());
    }

    public void Refresh()
    {
        _shown = _draws.Draw(Draw);
        for (int i = 0; i < rogueLikeItems.Count; i++)
        {
            bool shown = i < _shown.Count && _shown[i] > 0;
            rogueLikeItems[i].Object.SetActive(shown);
            if (!shown)
                continue;

            rogueLikeItems[i].Initialize(new RogueLikeEffect(_shown[i], 1));
            rogueLikeItems[i].OnEvtClickEffect = OnEvtClickEffect;
        }
    }

    public void OnEvtClickEffect(RogueLikeEffect effect)
    {
        if (Chosen is not null)
            return;

        Report(_shown, effect.Id);
        Choose([effect.Id]);
    }

    protected abstract List<int> Draw();

    /// <summary>Names the step of the run, so that a restart offers the same and another run otherwise.</summary>
    protected abstract int OfferSeed();

    protected abstract bool CanAllWant();

    /// <summary>Applies and reports the choice, once.</summary>
    protected abstract void Take(List<int> ids);

    /// <summary>Tells the analytics what was shown and what was taken, -1 for all of it.</summary>
    protected abstract void Report(List<int> shown, int chosen);

    protected override void OnCreate()
    {
        allWant.AddClick(OnClickAllWant);
        changeAll.AddClick(OnClickChangeAll);
    }

    private void OnClickAllWant()
    {
        if (Chosen is not null)
            return;

        Report(_shown, -1);
        PemrixSdkIniter.Instance.ShowRewardVideo(WantAllPlace, watched =>
        {
            if (watched)
                Choose([.. _shown.Where(id => id > 0)]);
        });
    }

    private void OnClickChangeAll() => PemrixSdkIniter.Instance.ShowRewardVideo(ChangeAllPlace, watched =>
    {
        if (watched && Chosen is null)
            Refresh();
    });

    private void Choose(List<int> ids)
    {
        Chosen = ids;
        Take(ids);
    }
}
