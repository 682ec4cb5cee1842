using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>The figures of the battle deck, waiting on the bank.</summary>
public sealed class DeckParade : Component
{
    /// <summary>One for each slot of the deck.</summary>
    [Bind] public List<SceneObject> places = [];

    /// <summary>Keeps neighbours from breathing in step.</summary>
    private const float StaggerSeconds = 0.37f;

    protected override void OnEnabled()
    {
        places.ForEach(place => place.ClearAllChildren());
        foreach (var (place, (slot, card)) in places.Zip(User.Instance.EquippedCards.OrderBy(entry => entry.Key)))
        {
            var template = AssetLoader.LoadTemplate(AssetPathHelper.GetCharGraphicPath(card.Character.Spec.model_path));
            template?.Copy(place).Get<SkeletonPlayer>()?.Advance(slot * StaggerSeconds);
        }
    }
}
