/*
 * Draws one node of a reward track: SetItem colours the node and its two stretches from the flags,
 * then hands the item and count to a ResourceController.
 */
using InGame.UI;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>One reward on a progress track, with the stretches of track before and after it.</summary>
public sealed class ProcessItem : Component
{
    [Bind] public Image bg = null!, tag0 = null!, tag1 = null!;
    [Bind] public SceneObject get = null!;
    [Bind] public ResourceController rController = null!;

    private const float VfxScale = 0.222f;

    private static readonly Colour OpenNode = Colour.FromBytes(255, 214, 0);
    private static readonly Colour ClosedNode = Colour.FromBytes(88, 88, 88);
    private static readonly Colour OpenTrack = Colour.FromBytes(255, 227, 0);
    private static readonly Colour ClosedTrack = Colour.FromBytes(70, 70, 70);

    /// <summary>
    /// The flags are numbered one higher than the images: tag1Open colours tag0, and tag2Open
    /// colours tag1.
    /// </summary>
    public void SetItem(bool unlocked, int itemId, int count, bool open, bool tag1Open, bool tag2Open, bool islast)
    {
        bg.Colour = open ? OpenNode : ClosedNode;
        tag0.Colour = tag1Open ? OpenTrack : ClosedTrack;
        tag1.Colour = tag2Open ? OpenTrack : ClosedTrack;
        get.SetActive(unlocked);
        if (ConfigManager.Instance.GetItemInfo(itemId) is not { } item)
        {
            Log.Error($"找不到这个道具:{itemId}");
            return;
        }

        // The scale must be set before RefreshVfxScale, which copies it to the effect's children.
        rController.VfxScale = VfxScale;
        rController.RefreshVfxScale();
        rController.OpenX(item, count);
        // Must follow OpenX, which sets the effects by rarity; the last reward shows them whatever
        // its rarity.
        if (islast)
            rController.ShowAllVfx();
    }
}
