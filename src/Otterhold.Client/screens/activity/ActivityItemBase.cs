using System.Globalization;
using Model;
using Otterhold.Engine;

namespace InGame.UI.Main.Activity;

/// <summary>A row of the activity list.</summary>
public abstract class ActivityItemBase : Component
{
    public ActivityInfo? Info { get; protected set; }

    public virtual void Initialize(ActivityInfo item) => Info = item;

    private static readonly TimeSpan ServerZone = TimeSpan.FromHours(8);

    /// <summary>
    /// The end of a season as the player's clock reads it and, where the player's zone is not the server's, as the
    /// server's clock does: its days, which the daily tries follow, begin at its midnight.
    /// </summary>
    public static string LocalTime(long serverMs, TimeZoneInfo? zone = null)
    {
        var moment = DateTimeOffset.FromUnixTimeMilliseconds(serverMs);
        var local = TimeZoneInfo.ConvertTime(moment, zone ?? TimeZoneInfo.Local);
        var text = local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        if (local.Offset == ServerZone)
            return text;

        var server = moment.ToOffset(ServerZone);
        var serverFormat = server.Date == local.Date ? "HH:mm" : "M月d日 HH:mm";
        return $"{text}（服务器时间{server.ToString(serverFormat, CultureInfo.InvariantCulture)}）";
    }

    protected static void ShowRules(string rules) =>
        Otterhold.UI.SystemUIBox.ShowBox("提示", rules, _ => { }, ok: true, cancel: false);
}
