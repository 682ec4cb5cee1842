namespace Otterhold.Core;

/// <summary>A member's name is both the name of its language file and the stored preference.</summary>
public enum Language
{
    zh_CN,
    zh_TW,
    zh_HK,
    en_US,
    en_GB,
}
