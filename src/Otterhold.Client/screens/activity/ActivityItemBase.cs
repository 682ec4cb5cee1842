using K5;
using Model;
using Otterhold.Engine;

namespace InGame.UI.Main.Activity;

/// <summary>A row of the activity list.</summary>
public abstract class ActivityItemBase : Component
{
    public ActivityInfo? Info { get; protected set; }

    public virtual void Initialize(ActivityInfo item) => Info = item;

    /// <summary>The end of a season as the player's clock reads it.</summary>
    protected static string LocalTime(long serverMs) => TimeUtils.ConvertToLocalDateTime(serverMs).ToString("yyyy-MM-dd HH:mm");

    protected static void ShowRules(string rules) =>
        Otterhold.UI.SystemUIBox.ShowBox("提示", rules, _ => { }, ok: true, cancel: false);
}
