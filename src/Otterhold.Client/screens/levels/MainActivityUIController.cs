using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>A page of the home screen whose content looks after itself.</summary>
public sealed class MainActivityUIController : MainUIBase
{
    public override void Initialize()
    {
    }

    public override void Open() => Object.SetActive(true);

    public override void Close() => Object.SetActive(false);
}
