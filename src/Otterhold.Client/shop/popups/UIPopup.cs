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
/// The banners of the day, once a day, the most important first. Each page stays for a moment before a tap can take
/// it away, so that a tap meant for the screen below does not skip it unseen.
/// </summary>
public sealed class UIPopup : Component
{
    private const long UtcPlus8 = User.OffsetTime * 1000;

    [Bind] public SceneObject Bg = null!, CloseBtn = null!, GoBtn = null!;
    [Bind] public Image BgImage = null!;
    [Bind] public Label? Title;
    [Bind] public float CanCloseTime = 0.5f;

    private readonly List<PBPopupItem> _infos = [];
    private float _lastOpenTime;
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

    /// <returns>Whether a banner is shown.</returns>
    public bool TryShow()
    {
        var marks = User.Instance.HomeRedDotData;
        if (!marks.IsPopupRed())
            return false;

        // The day counts as shown even when no banner is due.
        marks.UpdatePopupTime();
        if (ConfigManager.Instance.GetPopupItems() is not [_, ..] rows)
            return false;

        var due = Due(rows, Service.Instance.GetServerTimeStamp());
        if (due.Count == 0)
            return false;

        _infos.Clear();
        _infos.AddRange(due);
        Object.SetActive(true);
        ShowNext();
        return true;
    }

    protected override void OnCreate()
    {
        Bg.AddClick(OnCloseClick);
        CloseBtn.AddClick(OnCloseClick);
        GoBtn.AddClick(OnGoClick);
    }

    protected override void OnDisabled() => _infos.Clear();

    /// <summary>A date and a time of day, read as they are written, without a zone.</summary>
    private static long Milliseconds(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? (long)(time - DateTime.UnixEpoch).TotalMilliseconds
            : long.MaxValue;

    private void ShowNext()
    {
        if (_infos.Count == 0)
        {
            Object.SetActive(false);
            return;
        }

        _lastOpenTime = Clock.RealTime;
        _currentInfo = _infos[0];
        _infos.RemoveAt(0);
        BgImage.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetHuoDongImageResPath(_currentInfo.pic));
        Title?.Text = _currentInfo.name;
        GoBtn.SetActive(_currentInfo.link.Length > 0);
    }

    private void OnCloseClick()
    {
        if (Clock.RealTime - _lastOpenTime >= CanCloseTime)
            ShowNext();
    }

    private void OnGoClick()
    {
        if (_currentInfo is null)
            return;

        PemrixReporterUtil.Report_OmbrelPopup();
        WebLink.OpenOrTell(_currentInfo.link);
    }
}
