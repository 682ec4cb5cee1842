using System.Numerics;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.DiceBoard;

/// <summary>One cell of the dice board, painted from its row of the table.</summary>
public sealed class UIChessItem : Component
{
    public const string DefaultBackground = "yellow";
    public const string DefaultIcon = "起点";
    public const int AwardCell = 0;
    public const int JumpCell = 1;

    /// <summary>The icon of a cell that pays goods of any kind: such a cell shows the goods themselves.</summary>
    public const string GoodsIcon = "ui_battle_skill_03";

    /// <summary>A card's portrait takes the room of the cell's own icons, which are drawn this large.</summary>
    private static readonly Vector2 IconSize = new(128);

    [Bind] public Button itemButton = null!;
    [Bind] public Image itemBG = null!, icon = null!;
    [Bind] public Label countText = null!;
    [Bind] public SceneObject getObject = null!;

    private int _index;

    public FlyChessInfo? info { get; private set; }

    public string bgName { get; private set; } = DefaultBackground;

    public string iconName { get; private set; } = DefaultIcon;

    public int eventType { get; private set; }

    public int jumpID { get; private set; }

    public int awardCount { get; private set; }

    public int awardID { get; private set; }

    /// <summary>The cell number, counted from 1. Setting it binds the cell to the row of that number.</summary>
    /// <exception cref="InvalidDataException">The table has no row of that number.</exception>
    public int index
    {
        get => _index;
        set
        {
            _index = value;
            info = ConfigManager.Instance.GetFlyChessInfo(value)
                ?? throw new InvalidDataException($"The dice board has no row for cell {value}.");
            bgName = info.color is { Length: > 0 } colour ? colour : DefaultBackground;
            iconName = info.iconName is { Length: > 0 } name ? name : DefaultIcon;
            (eventType, jumpID, awardCount, awardID) = (info.eventType, info.jumpID, info.count, info.awardID);
        }
    }

    /// <summary>Whether the cell sends the piece on; a jump to its own cell or off the board counts as an award.</summary>
    public bool JumpsWithin(int cells) => eventType == JumpCell && jumpID >= 1 && jumpID <= cells && jumpID != _index;

    public void Show()
    {
        Paint(itemBG, AssetPathHelper.GetUIFlyChessBGImageResPath(bgName));
        if (eventType == AwardCell && OnlyItem() is { } item && (IsCard(item) || iconName == GoodsIcon))
        {
            ShowItem(item);
        }
        else
        {
            Paint(icon, AssetPathHelper.GetUIFlyChessIconImageResPath(iconName));
            countText.Text = eventType == AwardCell && awardCount > 0 ? $"x{awardCount}" : "";
        }

        Object.SetActive(true);
    }

    private static bool IsCard(PBItem item) => item.type == (int)EItemType.EIT_Card;

    /// <summary>What the cell pays, when it pays one kind of thing.</summary>
    private PBItem? OnlyItem() =>
        ConfigManager.Instance.GetDropInfo(awardID)?.itemDrop.Split('#') is [var only]
        && int.TryParse(only.Split(',')[0], out var id)
            ? ConfigManager.Instance.GetItemInfo(id)
            : null;

    /// <summary>
    /// Shows the item. A card is named, or, once the player has it, the fragments that a second copy becomes.
    /// </summary>
    private void ShowItem(PBItem item)
    {
        icon.Sprite = item.GetIconSprite();
        icon.Transform.Size = IconSize;
        if (!IsCard(item))
            countText.Text = $"x{awardCount}";
        else if (CardCollection.Instance.GetCard(item.gid) is { IsOwned: true })
            countText.Text = $"碎片x{item.itemToPieceNum}";
        else
            countText.Text = item.name;
    }

    private static void Paint(Image image, string path)
    {
        image.Sprite = AssetLoader.LoadSprite(path);
        image.SetNativeSize();
    }
}
