using Quillfern.Common.Config;

namespace Model;

/// <summary>A rogue-like activity, with its table row.</summary>
public sealed class RogueActivityInfo(ActivityData data) : ActivityInfo(data)
{
    public PBActivityRoguelikeItem? RogueConfig { get; set; } =
        ConfigManager.Instance.GetActivityRoguelikeItem(data.id);
}
