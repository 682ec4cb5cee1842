/*
 * Fills in the two loaders of XUIPage, whose constructor calls Bind for each new page.
 */
using Otterhold.Content;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Gives pages their template loaders.</summary>
public static class XUIBind
{
    public static void Bind()
    {
        // A loader that is already set is kept.
        XUIPage.DelegateSyncLoadUI ??= name => AssetLoader.LoadTemplate(AssetPathHelper.GetUITemplateResPath(name));
        XUIPage.DelegateAsyncLoadUI ??= (name, loaded) =>
            AssetLoader.LoadSceneObjectAsync(AssetPathHelper.GetUITemplateResPath(name), loaded);
    }
}
