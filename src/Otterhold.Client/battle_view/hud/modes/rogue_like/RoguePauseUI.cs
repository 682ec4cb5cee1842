using InGame.UI;
using Model.RogueLike;
using Otterhold.Engine;

namespace UI.UIScripts.RogueLike;

/// <summary>The pause panel of a mode, which also lists the effects held, the newest first.</summary>
public sealed class RoguePauseUI : PauseUI
{
    [Bind] public SceneObject root = null!;
    [Bind] public RogueLikeItem template = null!;

    private const float RowScale = 0.6f;

    private readonly List<RogueLikeItem> _items = [];

    /// <summary>Lists the effects of the rogue-like run.</summary>
    public void Initialize() => Initialize(RogueLikeController.Instance.GetRogueIds());

    public void Initialize(IEnumerable<int> effectIds)
    {
        _items.ForEach(item => item.Object.Destroy());
        _items.Clear();
        foreach (var id in effectIds)
        {
            var row = template.Object.Copy(root);
            row.SetActive(true);
            row.Transform.LocalScale = new System.Numerics.Vector3(RowScale);
            var item = row.Get<RogueLikeItem>()!;
            item.Initialize(new RogueLikeEffect(id, 1), canClick: false);
            _items.Add(item);
        }
    }
}
