using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Shop;

/// <summary>A chest on its shelf. It grows finer with each chapter that the player reaches.</summary>
public sealed class ChestView : Component
{
    [Bind] public ShopId Id;
    [Bind] public Label NameLabel = null!, ContentsLabel = null!, ConditionLabel = null!;
    [Bind] public Image Icon = null!;

    public void Refresh()
    {
        if (Offer.Find(Id) is not { Row: var row })
            return;

        ContentsLabel.Text = row.describe1;
        NameLabel.Text = ForChapter(row.chestsName) ?? NameLabel.Text;
        ConditionLabel.Text = ForChapter(row.chestsCondition) ?? ConditionLabel.Text;
        if (ForChapter(row.chestsPic) is { } picture
            && AssetLoader.LoadSprite(AssetPathHelper.GetShopImageResPath(picture)) is { } sprite)
        {
            Icon.Sprite = sprite;
            Icon.SetNativeSize();
        }
    }

    /// <summary>The player's entry of a list by chapters; none when it is missing or empty.</summary>
    internal static string? ForChapter(List<string>? entries) =>
        entries?.ElementAtOrDefault(User.Instance.ChapterIndex) is { Length: > 0 } entry ? entry : null;
}
