/*
 * Fills the bubble, unfolds it from a flat line to full height, and books its own hiding. The
 * inherited inUse flag is true from Initialize until Hide, which is how a pool knows that the
 * bubble is taken.
 */
using System.Numerics;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>Announces a skill, with its caster's portrait, at the side of the screen.</summary>
public sealed class FloatBubbleUIController : TargetUIBase
{
    [Bind] public SceneObject background = null!;
    [Bind] public Image icon = null!;
    [Bind] public Label text = null!;
    [Bind] public float floatBubbleDuration = 1.3f;

    private const float OpeningSeconds = 0.15f;

    public void Initialize(Character character, string words, bool faceLeft)
    {
        inUse = true;
        background.Transform.LocalScale = new Vector3(faceLeft ? -1 : 1, 1, 1);
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(character.Spec.pic_Path));
        text.Text = words;
        Transform.LocalScale = new Vector3(1, 0, 1);
        Object.BringToFront();
        Object.SetActive(true);
        Transform.TweenScaleY(1, OpeningSeconds);
        // The wait counts the opening too: by default 0.15 + 1.3 = 1.45 seconds, so the bubble
        // stands fully open for floatBubbleDuration.
        CallLater(Hide, OpeningSeconds + floatBubbleDuration);
    }

    private void Hide()
    {
        inUse = false;
        Object.SetActive(false);
    }
}
