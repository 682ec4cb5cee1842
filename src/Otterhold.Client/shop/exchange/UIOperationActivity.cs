/*
 * Presents the exchange of the operation activity whose data ActivityController holds. Show
 * reports the visit, fits the rows to the goods, hands each row its data and then draws dates and
 * banner. Rows are copied from the Item template and kept between openings.
 */
using System.Globalization;
using Otterhold.Content;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>The operation activity's exchange: its banner, its dates, its rules, and a row for each good.</summary>
public sealed class UIOperationActivity : Component
{
    [Bind] public SceneObject Mask = null!, CloseBtn = null!, Info = null!;
    [Bind] public SceneObject listView = null!;
    [Bind] public UIOperationActivityItem Item = null!;
    [Bind] public UIOperationActivityAd UIOperationActivityAd = null!;
    [Bind] public Label Time = null!;
    [Bind] public Image Banner = null!;

    private readonly List<UIOperationActivityItem> _rows = [];
    private int _rowCount;

    /// <summary>
    /// Null while the main level screen is not alive, so callers must test it before use.
    /// </summary>
    private static InGame.UI.Main.Activity.ActivityController? Activities =>
        MainLevelUIController.Instance.IsAlive() ? MainLevelUIController.Instance.activityController : null;

    public void Show()
    {
        // Without a live controller or its list of goods the popup does not open, and no visit is
        // reported.
        if (Activities is not { ShopDecorateExchange: { } exchange } activities)
            return;

        PemrixReporterUtil.Report_OperationActivity_Enter(activities.OperationActivityId);
        Object.SetActive(true);
        _rowCount = exchange.Count;
        // Copies only the rows still lacking: after five goods, a list of three adds none, and the
        // loop below hides rows 3 and 4.
        while (_rows.Count < _rowCount)
        {
            var row = Item.Object.Copy(listView);
            row.Name = $"Good{_rows.Count}";
            _rows.Add(row.Get<UIOperationActivityItem>()!);
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Object.SetActive(i < _rowCount);
            if (i < _rowCount)
                _rows[i].SetData(GetData(i));
        }

        // Without activity data the label keeps its earlier text.
        if (activities.OperationActivityData is { } data)
            Time.Text = $"活动时间:{Format(data.startTime)} - {Format(data.endTime)}";

        Banner.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetHuoDongImageResPath(activities.OperationActivityBanner));
        Layout.Rebuild(listView);
    }

    /// <summary>
    /// Returns null for an index outside the list or when there is no list; a row given null hides
    /// itself.
    /// </summary>
    public ShopDecorateExchange? GetData(int index) =>
        Activities?.ShopDecorateExchange is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        // The template itself must not appear as a good; Show activates the copies.
        Item.Object.SetActive(false);
        CloseBtn.AddClick(Close);
        Mask.AddClick(Close);
        Info.AddClick(() =>
        {
            // Looked up at the tap, so the rules come from the controller alive at that moment.
            if (Activities is { } activities)
                SystemUIBox.ShowBox("提示", activities.OperationActivityInfo, null);
        });
    }

    private static string Format(long milliseconds) =>
        TimeUtils.ConvertToLocalDateTime(milliseconds).ToString("yyyy/M/d HH:mm", CultureInfo.InvariantCulture);
}
