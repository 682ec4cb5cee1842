using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The drawer of the titles that the player has earned, of which one can be worn.</summary>
public sealed class UITitleDeck : Drawer, IGuideGrid
{
    [Bind] public SceneObject Content = null!, ItemTemplate = null!, EmptyHint = null!;
    [Bind] public Button GetBtn = null!, PutBtn = null!;
    [Bind] public ScrollView ScrollRect = null!;

    private const int NoTitle = -1;

    private readonly Dictionary<int, SceneObject> _items = [];
    private readonly RequestGate _change = new();
    private int _selectedId = NoTitle;

    public void Init()
    {
        GetBtn.AddClick(() => Wear(_selectedId));
        PutBtn.AddClick(() => Wear(NoTitle));
        User.Instance.OnTitleAdded += OnTitleAdded;
        User.Instance.OnTitleInitEnd += Refresh;
        User.Instance.OnCurrentTitleChanged += Refresh;
        Select(User.Instance.CurrentTitleId);
        Close();
    }

    public SceneObject? GetItemById(int id) => _items.GetValueOrDefault(id);

    public SceneObject? GetItemByIndex(int index) => null;

    public ScrollView GetScrollRect() => ScrollRect;

    protected override void OnDestroyed()
    {
        User.Instance.OnTitleAdded -= OnTitleAdded;
        User.Instance.OnTitleInitEnd -= Refresh;
        User.Instance.OnCurrentTitleChanged -= Refresh;
    }

    private void OnTitleAdded(int id) => Refresh();

    private void Select(int id)
    {
        _selectedId = id;
        Refresh();
    }

    private void Refresh()
    {
        foreach (var id in User.Instance.TitleIds)
        {
            if (!_items.ContainsKey(id) && ConfigManager.Instance.GetTitleInfo(id) is { } title)
                _items[id] = CreateItem(title);
        }

        foreach (var (id, item) in _items)
            item.Find("Selected").SetActiveEx(id == _selectedId);

        var (hasSelection, isWorn) = (_items.ContainsKey(_selectedId), _selectedId == User.Instance.CurrentTitleId);
        GetBtn.SetActiveEx(hasSelection && !isWorn);
        PutBtn.SetActiveEx(hasSelection && isWorn);
        EmptyHint.SetActive(_items.Count == 0);
    }

    private SceneObject CreateItem(PBTitle title)
    {
        var item = ItemTemplate.Copy(Content);
        item.SetActive(true);
        item.GetInChildren<TitlePlate>(includeInactive: true)?.Show(title);
        item.AddScrollClick(() => Select(title.gid));
        return item;
    }

    private void Wear(int id) => _change.Send<PBChangeTitleIdUp, PBChangeTitleIdDown>(
        Command.ChangeTitleId, new() { titleId = id }, reply => User.Instance.CurrentTitleId = reply.titleId);
}
