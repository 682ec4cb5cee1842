namespace Otterhold.Engine.UI;

/// <summary>A button that shows one of several texts, and opens a list to choose another.</summary>
public sealed class DropDown : Button
{
    [Bind] public Label Caption = null!;

    /// <summary>The list, hidden while closed.</summary>
    [Bind] public SceneObject Menu = null!;

    /// <summary>Covers the screen behind the list; a tap on it closes the list.</summary>
    [Bind] public Button Outside = null!;

    /// <summary>A hidden row with a label, which is copied beside itself for every option.</summary>
    [Bind] public Button Row = null!;

    [Bind] public List<string> Options = [];

    private readonly List<Button> _rows = [];

    [Bind] private int _value;

    public event Action<int>? Changed;

    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            _value = Math.Max(0, Math.Min(value, Options.Count - 1));
            ShowState();
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    protected override void OnCreate() => Outside.Clicked += Close;

    protected override void OnClicked()
    {
        Close();
        foreach (var (index, option) in Options.Index())
        {
            var row = Row.Copy(Row.Object.Parent);
            row.Object.Name = option;
            row.Object.SetActive(true);
            row.Object.GetInChildren<Label>()?.Text = option;
            row.Clicked += () => Choose(index);
            _rows.Add(row);
        }

        Menu.SetActive(true);
    }

    protected override void ShowState() => Caption.Text = Options.ElementAtOrDefault(_value) ?? "";

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void Close()
    {
        Menu.SetActive(false);
        _rows.ForEach(row => row.Object.Destroy());
        _rows.Clear();
    }
}
