/*
 * Loads a title's banner and sets its text and font size, or hides the whole object when there is
 * no title.
 */
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>A title's words on its banner.</summary>
public sealed class TitlePlate : Component
{
    [Bind] public Image Icon = null!;
    [Bind] public Label Name = null!;

    /// <summary>No title hides the plate.</summary>
    public void Show(PBTitle? title)
    {
        // Set in both directions, so a plate hidden earlier comes back with the next title.
        Object.SetActive(title is not null);
        if (title is null)
            return;

        Icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetTitlePath(title.icon));
        (Name.Text, Name.Size) = (title.desc, title.fontSize);
    }
}
