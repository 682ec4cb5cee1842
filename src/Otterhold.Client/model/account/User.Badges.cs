using Quillfern.Common.Config;

namespace Model;

// The player's titles, and the marks on cards and equipment that they have not looked at yet.
public sealed partial class User
{
    public event Action? OnCurrentTitleChanged;

    public event Action? OnTitleInitEnd;

    public event Action<int>? OnTitleAdded;

    public event Action? OnNewCardChanged;

    public event Action? OnNewEquipChanged;

    /// <summary>The owned titles, in the order they arrived.</summary>
    public List<int> TitleIds { get; } = [];

    /// <summary>The title on show: none when 0 or negative.</summary>
    public int CurrentTitleId
    {
        get;
        set
        {
            field = value;
            OnCurrentTitleChanged?.Invoke();
        }
    }

    public PBTitle? CurrentTitleInfo =>
        CurrentTitleId == 0 ? null : ConfigManager.Instance.GetTitleInfo(CurrentTitleId);

    public void AddNewCardRedDot(int id)
    {
        HomeRedDotData.AddNewCardRedDot(id);
        OnNewCardChanged?.Invoke();
    }

    public void RemoveNewCardRedDot(int id)
    {
        HomeRedDotData.RemoveNewCardRedDot(id);
        OnNewCardChanged?.Invoke();
    }

    public void AddNewEquipRedDot(int id)
    {
        HomeRedDotData.AddNewEquipRedDot(id);
        OnNewEquipChanged?.Invoke();
    }

    public void RemoveNewEquipRedDot(int id)
    {
        HomeRedDotData.RemoveNewEquipRedDot(id);
        OnNewEquipChanged?.Invoke();
    }

    private void GrantTitle(int id)
    {
        TitleIds.Add(id);
        HomeRedDotData.SetNewTitle(true);
        OnTitleAdded?.Invoke(id);
    }
}
