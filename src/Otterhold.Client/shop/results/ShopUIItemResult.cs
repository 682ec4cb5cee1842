/*
 * Lays the rewards out as a centred row and lets each cell fly there from one common start point.
 * OnCreate records where the cells lie before an animation has moved them; Show takes as many of
 * these places as it needs, centres them and passes each to FlyIn with a longer delay. Disabling
 * the panel kills the tweens.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>The result panel of chests and sweeps: the items fly out one after another, into a row.</summary>
public sealed class ShopUIItemResult : Component
{
    [Bind] public List<UIItem> UIItems = [];
    [Bind] public Button OKBtn = null!;
    [Bind] public SceneObject ShopTitle = null!, SweepTitle = null!;
    [Bind] public Vector3 AnimStartLocalPos = new(360, -750, 0);
    [Bind] public float MoveAnimDuration = 1, ScaleAnimDuration = 1, IntervalAnimTime = 1;
    [Bind] public Ease MoveAnimEase = Ease.OutCubic, ScaleAnimEase = Ease.Linear;

    private List<Vector3> _itemInitLocalPos = [];

    /// <param name="data">Entries for which there is no cell are left out.</param>
    /// <param name="shop">False for a sweep.</param>
    public void Show(List<ResourceData> data, bool shop)
    {
        ShopTitle.SetActive(shop);
        SweepTitle.SetActive(!shop);
        Object.SetActive(true);
        ShopSounds.Reward();
        UIItems.ForEach(cell => cell.Object.SetActive(false));

        // Take stops at the shorter side: five entries and three cells give three places, and no
        // entries give none, so the loop is skipped.
        var homes = _itemInitLocalPos.Take(data.Count).ToList();
        foreach (var (index, home) in homes.Index())
        {
            UIItems[index].Refresh(data[index]);
            // Subtracting the mean centres the row on X 0: places at -200 and 0 average -100 and
            // become -100 and 100.
            var centred = home with { X = home.X - homes.Average(place => place.X) };
            FlyIn(UIItems[index].Transform, centred, IntervalAnimTime * index);
        }
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        OKBtn.AddClick(Close);
        _itemInitLocalPos = UIItems.ConvertAll(cell => cell.Transform.LocalPosition);
    }

    protected override void OnDisabled() => UIItems.ForEach(cell => cell.Transform.KillTweens());

    private void FlyIn(Transform cell, Vector3 home, float delay)
    {
        // A tween left from an earlier showing would pull the cell away from the start set here.
        cell.KillTweens();
        cell.LocalPosition = AnimStartLocalPos;
        cell.LocalScale = Vector3.Zero;
        cell.TweenLocalMove(home, MoveAnimDuration).SetEase(MoveAnimEase).SetDelay(delay).OnStart(ShopSounds.ItemPop);
        cell.TweenScale(1, ScaleAnimDuration).SetEase(ScaleAnimEase).SetDelay(delay);
    }
}
