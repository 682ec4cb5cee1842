using Otterhold.Engine;

namespace Otterhold.UI;

public enum EMainUIType
{
    None = 0,
    Level = 1,
    Card = 2,
    Shop = 3,
    Activity = 4,
    Base = 5,
}

/// <summary>A page of the home screen.</summary>
public abstract class MainUIBase : Component
{
    [Bind] public EMainUIType type;

    /// <summary>Runs once, as the scene starts. The page is active meanwhile, and hidden afterwards.</summary>
    public abstract void Initialize();

    public abstract void Open();

    public abstract void Close();
}
