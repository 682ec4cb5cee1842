namespace Otterhold.UI;

/// <summary>The layer on which a page is shown.</summary>
public enum UIType
{
    FullScreen,
    Fixed,
    PopUp,
    Tip,
    None,
}

/// <summary>What a page does with the back stack.</summary>
public enum UIMode
{
    DoNothing,
    HideOther,
    NeedBack,
}

/// <summary>Whether a page dims what lies behind it.</summary>
public enum UIMask
{
    None,
    Normal,
}
