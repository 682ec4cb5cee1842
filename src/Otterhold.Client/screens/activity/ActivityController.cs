using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;
using Quillfern.RedDot;

namespace InGame.UI.Main.Activity;

/// <summary>Which row shows an activity of a type.</summary>
public sealed class ActivityTemplatePair
{
    [Bind] public EActivityType type;
    [Bind] public ActivityItemBase template = null!;
}

/// <summary>
/// The activity list, a popup with a row for each mode that runs; and the keeper of what the server said of the
/// activities, which the shop and the card list ask about the easter eggs.
/// </summary>
public sealed class ActivityController : Component
{
    [Bind] public Image? banner;
    [Bind] public Button back = null!;
    [Bind] public SceneObject container = null!;
    [Bind] public List<ActivityTemplatePair> activityTemplatePair = [];

    private readonly Dictionary<int, ActivityData> _easterEggData = [];
    private readonly List<(ActivityItemBase Template, SceneObject Row)> _rows = [];
    private PBActivityInfoDown? _activityInfoDown;
    private ActivityData? _operationActivityData;

    public string OperationActivityName { get; private set; } = "";
    public string OperationActivityInfo { get; private set; } = "";
    public string OperationActivityIcon { get; private set; } = "";
    public string OperationActivityBanner { get; private set; } = "";

    public List<ShopDecorateExchange>? ShopDecorateExchange { get; set; }

    public ActivityData? OperationActivityData
    {
        get => _operationActivityData;
        set
        {
            if (value == _operationActivityData)
                return;

            _operationActivityData = value;
            var row = value is null ? null : ConfigManager.Instance.GetOperationActivity(value.id);
            OperationActivityName = row?.name ?? "";
            OperationActivityInfo = row?.rule ?? "";
            OperationActivityIcon = row?.icon ?? "";
            OperationActivityBanner = row?.banner ?? "";
        }
    }

    public bool IsOperationActivityOpen =>
        ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_OperationActivity)
        && OperationActivityData is { } operation
        && Service.Instance.GetServerTimeStamp() < operation.endTime;

    public int OperationActivityId => OperationActivityData?.id ?? -1;

    /// <summary>
    /// Fills the list from the server's answer. The list shows while it is asked again, so a row whose place holds
    /// the same kind as before is filled anew, rather than made again: a press on it still counts when the answer
    /// comes, and a guide's hand still points at it.
    /// </summary>
    public void Initialize(PBActivityInfoDown activityInfoDown)
    {
        _activityInfoDown = activityInfoDown;
        _easterEggData.Clear();
        var shown = 0;
        foreach (var data in activityInfoDown.activityData)
        {
            switch ((EActivityType)data.type)
            {
                case EActivityType.Roguelike:
                    shown = ShowRows(shown, new RogueActivityInfo(data));
                    break;
                case EActivityType.EasterEgg:
                    _easterEggData[data.id] = data;
                    break;
                case EActivityType.RankMatch or EActivityType.HeroRoad:
                    shown = ShowRows(shown, new ActivityInfo(data));
                    break;
                case EActivityType.OperationActivity:
                    OperationActivityData = data;
                    break;
            }
        }

        DropRows(shown);

        var free = activityInfoDown.activityData.Sum(data => data.free);
        RedDotManager.Instance.SetNumber(RedDotConsts.FreeActivity, free, true);
    }

    /// <summary>Whether a mode is listed: the home screen shows the activity button only then.</summary>
    public bool HasValidActivity() =>
        _activityInfoDown?.activityData.Exists(data => data.type != (int)EActivityType.EasterEgg) == true;

    public bool IsEasterEggOpen(int id)
    {
        if (!_easterEggData.TryGetValue(id, out var egg))
            return false;

        var now = Service.Instance.GetServerTimeStamp();
        return egg.startTime <= now && now <= egg.endTime;
    }

    /// <summary>Asks for the exchange list of the operation activity, while one runs.</summary>
    public void RequestOperationActivityData(Action? callback)
    {
        if (!IsOperationActivityOpen)
            return;

        Service.Instance.Request<PBShopDecorateInfoUp, PBShopDecorateInfoDown>(
            Command.ShopDecorateInfo, new PBShopDecorateInfoUp { placeholder = 1 }, reply =>
            {
                ShopDecorateExchange = reply?.exchange;
                callback?.Invoke();
            });
    }

    public void UpdateShopDecorateExchange(ShopDecorateExchange data)
    {
        if (ShopDecorateExchange is null)
        {
            ShopDecorateExchange = [data];
            return;
        }

        if (ShopDecorateExchange.Find(entry => entry.id == data.id) is { } kept)
            (kept.ad, kept.free) = (data.ad, data.free);
    }

    public void Show() => Object.SetActive(true);

    protected override void OnCreate() => back.AddClick(() => Object.SetActive(false));

    /// <summary>Shows the activity's rows from that place of the list on, and returns the place after them.</summary>
    private int ShowRows(int place, ActivityInfo info)
    {
        foreach (var pair in activityTemplatePair.Where(pair => pair.type == info.ActivityType))
        {
            // The list keeps its order: from a place that another kind holds, the rows are made again.
            if (place < _rows.Count && _rows[place].Template != pair.template)
                DropRows(place);

            if (place == _rows.Count)
            {
                var row = pair.template.Object.Copy(container);
                row.SetActive(true);
                row.Transform.LocalScale = System.Numerics.Vector3.One;
                _rows.Add((pair.template, row));
            }

            _rows[place++].Row.Get<ActivityItemBase>()!.Initialize(info);
        }

        return place;
    }

    private void DropRows(int from)
    {
        for (var place = from; place < _rows.Count; place++)
            _rows[place].Row.Destroy();

        _rows.RemoveRange(from, _rows.Count - from);
    }
}
