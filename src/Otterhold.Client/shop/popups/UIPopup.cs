using System.Globalization;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Quillfern;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>
/// The banners of the day, each once a day, the most important first, one at a time. A page stays for a moment before
/// a tap can take it away, so that a tap meant for the screen below does not skip it unseen. A banner's link is a web
/// page, or a place in the game such as <see cref="ExchangeLink"/>.
/// </summary>
public sealed class UIPopup : Component
{
    private const long UtcPlus8 = User.OffsetTime * 1000;

    [Bind] public SceneObject Bg = null!, CloseBtn = null!, GoBtn = null!;
    [Bind] public Image BgImage = null!;
    [Bind] public Label? Title;
    [Bind] public float CanCloseTime = 0.5f;

    /// <summary>The link of a banner that leads to the festival's exchange, where the festival is.</summary>
    public const string ExchangeLink = "game:exchange";

    private float _lastOpenTime;

    /// <summary>Opens the festival's exchange, for a banner that leads there.</summary>
    public Action? OpenExchange { get; set; }
    private PBPopupItem? _currentInfo;

    /// <summary>The banners that stand in their window now, in UTC+8, both ends included, and whose feature is open.</summary>
    public static List<PBPopupItem> Due(IEnumerable<PBPopupItem> rows, long serverMilliseconds)
    {
        var now8 = serverMilliseconds + UtcPlus8;
        return
        [
            .. rows.Where(row => Milliseconds(row.startTime) <= now8 && now8 <= Milliseconds(row.endTime)
                    && ConfigManager.Instance.IsFunctionUnlock(row.unlock))
                .OrderByDescending(row => row.priority),
        ];
    }

    /// <summary>The most important banner that stands now and has not been shown today.</summary>
    public static PBPopupItem? NextDue()
    {
        var marks = User.Instance.HomeRedDotData;
        return ConfigManager.Instance.GetPopupItems() is [_, ..] rows
            ? Due(rows, Service.Instance.GetServerTimeStamp()).FirstOrDefault(row => !marks.IsPopupShownToday(row.gid))
            : null;
    }

    public static void MarkShown(PBPopupItem banner) => User.Instance.HomeRedDotData.MarkPopupShown(banner.gid);

    public void Show(PBPopupItem banner)
    {
        Object.SetActive(true);
        _lastOpenTime = Clock.RealTime;
        _currentInfo = banner;
        BgImage.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetHuoDongImageResPath(banner.pic));
        Title?.Text = banner.name;
        GoBtn.SetActive(banner.link.Length > 0);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        Bg.AddClick(OnCloseClick);
        CloseBtn.AddClick(OnCloseClick);
        GoBtn.AddClick(OnGoClick);
    }

    /// <summary>A date and a time of day, read as they are written, without a zone.</summary>
    private static long Milliseconds(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? (long)(time - DateTime.UnixEpoch).TotalMilliseconds
            : long.MaxValue;

    private void OnCloseClick()
    {
        if (Clock.RealTime - _lastOpenTime >= CanCloseTime)
            Close();
    }

    private void OnGoClick()
    {
        if (_currentInfo is null)
            return;

        PemrixReporterUtil.Report_OmbrelPopup();
        if (_currentInfo.link != ExchangeLink)
        {
            WebLink.OpenOrTell(_currentInfo.link);
            return;
        }

        Close();
        OpenExchange?.Invoke();
    }
}
