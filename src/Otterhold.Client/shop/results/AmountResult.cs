using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>A result panel for a heap of one thing, which pops in with its amount.</summary>
public abstract class AmountResult : Component
{
    [Bind] public Label Value = null!;
    [Bind] public Button OKBtn = null!;
    [Bind] public Transform Reward = null!;
    [Bind] public float AnimDuration = 1;
    [Bind] public Ease AnimEase = Ease.OutCubic;

    public void Show(List<ResourceData> data)
    {
        if (data is not [var first, ..])
            return;

        Object.SetActive(true);
        Value.Text = $"x{first.Count}";
        Reward.KillTweens();
        Reward.LocalScale = Vector3.Zero;
        Reward.TweenScale(1, AnimDuration).SetEase(AnimEase);
        ShopSounds.Reward();
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate() => OKBtn.AddClick(Close);
}

/// <summary>Shows the gold that the player was given.</summary>
public sealed class ShopUIGoldResult : AmountResult;

/// <summary>Shows the diamonds that the player was given.</summary>
public sealed class ShopUIDiamondResult : AmountResult;

/// <summary>Shows the castle fragments that the player was given.</summary>
public sealed class UICastleFragmentResult : AmountResult;
