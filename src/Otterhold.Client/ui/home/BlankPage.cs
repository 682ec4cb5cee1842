namespace Otterhold.UI;

/// <summary>A page with nothing on it but its backdrop.</summary>
public sealed class BlankPage : MainUIBase
{
    public override void Initialize() => Close();

    public override void Open() => Object.SetActive(true);

    public override void Close() => Object.SetActive(false);
}
