/*
 * Lists the player's titles and lets one be put on or taken off. Init wires the buttons and the
 * player's events, and AddMissingItems then creates an item for each title not yet listed. A tap
 * on an item selects it, and the selection together with the worn title decides which button
 * shows. Both buttons end in Wear, which asks the server and stores the title id from its reply.
 */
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

    /// <summary>
    /// Stands for an empty selection and is also the id sent to take a title off.
    /// </summary>
    private const int NoTitle = -1;

    /// <summary>
    /// Items by title id. An id found here has its item already, and a selection counts only if it
    /// is a key here.
    /// </summary>
    private readonly Dictionary<int, SceneObject> _items = [];
    private readonly RequestGate _change = new();
    private int _selectedId = NoTitle;

    public void Init()
    {
        GetBtn.AddClick(PutOn);
        PutBtn.AddClick(TakeOff);
        User.Instance.OnTitleAdded += OnTitleAdded;
        User.Instance.OnTitleInitEnd += AddMissingItems;
        User.Instance.OnCurrentTitleChanged += OnCurrentTitleChanged;

        // Nothing is chosen when the drawer first opens, so neither button shows until the player picks a title.
        AddMissingItems();
        Close();
    }

    public SceneObject? GetItemById(int id) => _items.GetValueOrDefault(id);

    public SceneObject? GetItemByIndex(int index) => null;

    public ScrollView GetScrollRect() => ScrollRect;

    protected override void OnDestroyed()
    {
        User.Instance.OnTitleAdded -= OnTitleAdded;
        User.Instance.OnTitleInitEnd -= AddMissingItems;
        User.Instance.OnCurrentTitleChanged -= OnCurrentTitleChanged;
    }

    private void OnTitleAdded(int id) => AddMissingItems();

    private void AddMissingItems()
    {
        foreach (var id in User.Instance.TitleIds)
        {
            // Known ids are skipped, so this can run after every event without doubles. An id
            // without a title in the configuration gets no item.
            if (!_items.ContainsKey(id) && ConfigManager.Instance.GetTitleInfo(id) is { } title)
                _items[id] = CreateItem(title);
        }

        EmptyHint.SetActive(_items.Count == 0);
        RefreshButtons();
    }

    private void Select(int id)
    {
        // The old mark goes out before the new one is lit, so tapping the same title twice leaves
        // it marked.
        Mark(_selectedId, false);
        _selectedId = id;
        Mark(id, true);
        RefreshButtons();
    }

    // The mark stays on a worn selection and goes out when its title is taken off; the selection itself is kept.
    private void OnCurrentTitleChanged()
    {
        Mark(_selectedId, _selectedId == User.Instance.CurrentTitleId);
        RefreshButtons();
    }

    /// <summary>
    /// An id without an item is ignored, which lets NoTitle be passed before the first selection.
    /// </summary>
    private void Mark(int id, bool selected) => _items.GetValueOrDefault(id)?.Find("Selected").SetActiveEx(selected);

    private void RefreshButtons()
    {
        // The selection must be a listed title: if both ids were -1 they would match, yet neither
        // button may show.
        var (hasSelection, isWorn) = (_items.ContainsKey(_selectedId), _selectedId == User.Instance.CurrentTitleId);
        GetBtn.SetActiveEx(hasSelection && !isWorn);
        PutBtn.SetActiveEx(hasSelection && isWorn);
    }

    private SceneObject CreateItem(PBTitle title)
    {
        var item = ItemTemplate.Copy(Content);
        item.SetActive(true);
        item.Find("Selected").SetActiveEx(false);
        item.GetInChildren<TitlePlate>(includeInactive: true)?.Show(title);
        item.AddScrollClick(() => Select(title.gid));
        return item;
    }

    private void PutOn()
    {
        if (_items.ContainsKey(_selectedId))
            Wear(_selectedId);
    }

    private void TakeOff()
    {
        if (_items.ContainsKey(_selectedId) && _selectedId == User.Instance.CurrentTitleId)
            Wear(NoTitle);
    }

    /// <summary>
    /// The worn title follows the reply, not the request. Marks and buttons catch up when the
    /// player raises OnCurrentTitleChanged.
    /// </summary>
    private void Wear(int id) => _change.Send<PBChangeTitleIdUp, PBChangeTitleIdDown>(
        Command.ChangeTitleId, new() { titleId = id }, reply => User.Instance.CurrentTitleId = reply.titleId);
}
