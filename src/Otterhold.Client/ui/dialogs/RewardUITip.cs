using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>Shows what the player has just been given, in a strip that fades by itself.</summary>
public sealed class RewardUITip : Overlay<RewardUITip>
{
    [Bind] public SceneObject root = null!, TitleBg = null!;
    [Bind] public RewardUI template = null!;
    [Bind] public Label TitleName = null!;

    /// <summary>A title is named on a banner, and an unknown item is left out.</summary>
    public static void Open(IEnumerable<ResourceData> data, float duration = 0)
    {
        var known = data.Select(entry => new ItemWithCount(entry.ResourceID, entry.Count))
            .Where(reward => reward.item is not null)
            .ToLookup(reward => reward.item!.type == (int)EItemType.EIT_Title);
        Instance.Show([.. known[false]], known[true].LastOrDefault()?.item, duration);
    }

    /// <param name="duration">How long the strip stays; 0 takes the strip's own time.</param>
    public static void Open(IReadOnlyList<ItemWithCount> rewards, float duration = 0) =>
        Instance.Show(rewards, title: null, duration);

    /// <summary>The banner is a part of the strip's template, and so comes and goes with its copy.</summary>
    private void Show(IReadOnlyList<ItemWithCount> rewards, PBItem? title, float duration)
    {
        TitleBg.SetActive(title is not null);
        TitleName.Text = $"\"{title?.name}\"";
        var strip = template.Copy(root);
        strip.Object.SetActive(true);
        strip.SetRewards(rewards, duration);
    }
}
