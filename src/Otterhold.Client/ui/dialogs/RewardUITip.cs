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

    /// <summary>Lies under the rewards that stay until a tap, and takes that tap.</summary>
    [Bind] public Button? shade;

    private readonly List<RewardUI> _staying = [];

    /// <summary>A title is named on a banner, and an unknown item is left out.</summary>
    public static void Open(IEnumerable<ResourceData> data, float duration = 0)
    {
        var known = data.Select(entry => new ItemWithCount(entry.ResourceID, entry.Count))
            .Where(reward => reward.item is not null)
            .ToLookup(reward => reward.item!.type == (int)EItemType.EIT_Title);
        Instance.Show([.. known[false]], known[true].LastOrDefault()?.item, duration);
    }

    /// <summary>Shows the rewards until the player taps, for a reward that the player has to read, such as a code's.</summary>
    public static void OpenUntilTapped(IEnumerable<ResourceData> data)
    {
        var rewards = data.Select(entry => new ItemWithCount(entry.ResourceID, entry.Count))
            .Where(reward => reward.item is not null)
            .ToList();
        Instance.Show(rewards, title: null, duration: 0, stays: true);
    }

    /// <param name="duration">How long the strip stays; 0 takes the strip's own time.</param>
    public static void Open(IReadOnlyList<ItemWithCount> rewards, float duration = 0) =>
        Instance.Show(rewards, title: null, duration);

    /// <summary>The banner is a part of the strip's template, and so comes and goes with its copy.</summary>
    private void Show(IReadOnlyList<ItemWithCount> rewards, PBItem? title, float duration, bool stays = false)
    {
        TitleBg.SetActive(title is not null);
        TitleName.Text = $"\"{title?.name}\"";
        var strip = template.Copy(root);
        strip.Object.SetActive(true);
        strip.SetRewards(rewards, duration, stays && shade is not null);
        if (stays && shade is not null)
        {
            _staying.Add(strip);
            shade.Object.SetActive(true);
        }
    }

    protected override void OnInit() => shade?.AddClick(CloseStaying);

    private void CloseStaying()
    {
        _staying.ForEach(strip => strip.Close());
        _staying.Clear();
        shade?.Object.SetActive(false);
    }
}
