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
        Paint(icon, AssetPathHelper.GetUIFlyChessIconImageResPath(iconName));
        countText.Text = eventType == AwardCell && awardCount > 0 ? $"x{awardCount}" : "";
        Object.SetActive(true);
    }

    private static void Paint(Image image, string path)
    {
        image.Sprite = AssetLoader.LoadSprite(path);
        image.SetNativeSize();
    }
}
