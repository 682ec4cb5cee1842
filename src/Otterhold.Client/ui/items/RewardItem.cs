/*
 * Initialize looks the reward up in the tables and fills the cell: pictures and effects through
 * ItemLooks, then the count, the corner badges and the pieces' mark. An unknown item is logged and
 * the cell hidden. The badges come from FlagPath and GradePath, where a null path means no badge.
 */
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>One reward of a battle's result.</summary>
public sealed class RewardItem : Component
{
    [Bind] public Image Quality = null!, Rarity = null!, icon = null!, iconFlag = null!;
    [Bind] public TextAgent count = null!;
    [Bind] public Shine shineEffect = null!;
    [Bind] public SceneObject UIVfx = null!, fragment = null!;
    [Bind] public Button button = null!;

    private PBItem? _info;

    /// <summary>The item shown, while it is one that the tables know.</summary>
    public PBItem? Info => _info;

    public void Initialize(ResourceData resourceData)
    {
        _info = ConfigManager.Instance.GetItemInfo(resourceData.ResourceID);
        if (_info is null)
        {
            Log.Error($"找不到这个道具:{resourceData.ResourceID}");
            Object.SetActive(false);
            return;
        }

        // Only cards are resized here; other items leave the icon's size as it is.
        if (ItemLooks.IsCard(resourceData.Type))
            icon.Transform.Size = ItemLooks.CardIconSize;

        ItemLooks.ShowPictures(_info, Rarity, icon);
        ItemLooks.ShowEffects(_info, shineEffect, UIVfx);
        count.text = $"x{resourceData.Count}";
        ShowBadge(iconFlag, FlagPath((ResourceFlag)resourceData.ResourceFlag));
        ShowBadge(Quality, GradePath(_info));
        fragment.SetActive(ItemLooks.IsPieces(_info));
    }

    /// <summary>
    /// The item is read at the time of the tap, so one handler made at creation serves whatever
    /// Initialize shows later.
    /// </summary>
    protected override void OnCreate() => button.AddScrollClick(() => UITips.Instance.ShowTips(_info, Transform));

    private static string? FlagPath(ResourceFlag flag) => flag switch
    {
        ResourceFlag.QUICK => AssetPathHelper.GetUITongYongImageResPath("ui_jiaobiao_shuangbei"),
        ResourceFlag.FIRST_PASS => AssetPathHelper.GetUITongYongImageResPath("ui_jiaobiao_shoutong"),
        _ => null,
    };

    /// <summary>
    /// Only equipment with at least one star has a grade: 3 stars give "ui_jiaobiao_3jie", while 0
    /// stars or a missing equipment row give null.
    /// </summary>
    private static string? GradePath(PBItem item) =>
        item.type == (int)EItemType.EIT_Equipment
        && ConfigManager.Instance.GetEquipmentItemInfo(item.gid) is { stars: > 0 and var stars }
            ? AssetPathHelper.GetUITuBiaoImageResPath($"ui_jiaobiao_{stars}jie")
            : null;

    private static void ShowBadge(Image badge, string? path)
    {
        // Without a path the old sprite stays on the badge, but is hidden with it.
        badge.Object.SetActive(path is not null);
        if (path is not null)
            badge.Sprite = AssetLoader.LoadSprite(path);
    }
}
