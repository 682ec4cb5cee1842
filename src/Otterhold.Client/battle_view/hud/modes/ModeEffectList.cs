/*
 * Lays out a centred row of small effect cards, one for each id. Show destroys the copies from its
 * last call and builds new ones from the hidden template, so it can be called again whenever the
 * effects change; with no ids it hides its own object.
 */
using Model.RogueLike;
using Otterhold.Engine;

namespace InGame.UI;

/// <summary>The effects that the player holds, shown small and without taps on the pause panel.</summary>
public sealed class ModeEffectList : Component
{
    private const float Scale = 0.6f;
    private const float Spacing = 190;

    [Bind] public SceneObject root = null!;
    [Bind] public EffectCard template = null!;

    private readonly List<SceneObject> _items = [];

    public void Show(IEnumerable<int> effectIds)
    {
        Object.SetActive(effectIds.Any());
        _items.ForEach(item => item.Destroy());
        _items.Clear();
        List<int> ids = [.. effectIds];
        foreach (var (index, id) in ids.Index())
        {
            SceneObject item = template.Object.Copy(root);
            item.SetActive(true);
            item.Transform.LocalScale = new System.Numerics.Vector3(Scale);
            // Three cards stand at -190, 0 and 190, two at -95 and 95. Dividing by 2f keeps the
            // half step that integer division would drop.
            item.Transform.AnchoredPosition = new System.Numerics.Vector2((index - (ids.Count - 1) / 2f) * Spacing, 0);
            item.Get<EffectCard>()!.Initialize(new RogueLikeEffect(id, 1), null);
            _items.Add(item);
        }
    }

    protected override void OnCreate() => template.Object.SetActive(false);
}
