using InGame.UI;
using Model.RogueLike;
using Otterhold.Engine;

namespace UI.UIScripts.RogueLike;

/// <summary>
/// What the choice panels after a won floor share: the ids picked, and the report of the floor that starts the next.
/// A report is sent at most once in five seconds; the selection first sent for a floor is the one that is resent.
/// </summary>
public abstract class RogueUIBase : Component
{
    private const float WaitSeconds = 5;

    private bool _awake;
    private int _curFloor = -1;
    private bool _waiting;

    public List<int> selectedRogueIds { get; } = [];

    public Dictionary<int, List<int>> CurSelectedRoguesDict { get; } = [];

    protected static RogueLikeController Run => RogueLikeController.Instance;

    public void Select(RogueLikeEffect effect)
    {
        if (!selectedRogueIds.Contains(effect.Id))
            selectedRogueIds.Add(effect.Id);
    }

    /// <summary>Reports the floor and, once the server has moved the run on, loads its next battle.</summary>
    public void ReportStepAndGoNext()
    {
        Awaken();
        if (_waiting || _curFloor != Run.Floor)
            return;

        CurSelectedRoguesDict.TryAdd(_curFloor, [.. selectedRogueIds]);
        var chosen = CurSelectedRoguesDict[_curFloor];
        RogueLikeService.Instance.ReportRogueStep(
            Run.Floor + 1, ModeUIController.CastleHp(), chosen, OnAdvanced, OnReportFailed);
        selectedRogueIds.Clear();
        HoldFor(WaitSeconds);

        void OnReportFailed()
        {
            _waiting = false;
            ModeUIController.OfferRetry("这一层的记录", ReportStepAndGoNext);
        }
    }

    /// <summary>Reports the floor and stays; <paramref name="reported"/> runs once the server has moved the run on.</summary>
    public void ReportStep(Action? reported = null)
    {
        if (_waiting)
            return;

        List<int> chosen = [.. selectedRogueIds];
        RogueLikeService.Instance.ReportRogueStep(
            Run.Floor + 1, ModeUIController.CastleHp(), chosen, reported, OnReportFailed);
        selectedRogueIds.Clear();
        HoldFor(WaitSeconds);

        void OnReportFailed()
        {
            _waiting = false;
            selectedRogueIds.AddRange(chosen);
            ModeUIController.OfferRetry("这一层的记录", () => ReportStep(reported));
        }
    }

    public void GoNext() => CombatUI.Instance.RestartGame2();

    /// <summary>Prepares and shows the panel for the floor just won.</summary>
    public abstract void Initialize();

    protected virtual void OnAdvanced() => GoNext();

    protected override void OnEnabled() => Awaken();

    private void Awaken()
    {
        if (_awake)
            return;

        _awake = true;
        selectedRogueIds.Clear();
        CurSelectedRoguesDict.Clear();
        _curFloor = Run.Floor;
    }

    // A delayed call, as the floor is also reported by a panel that stays hidden when the floor offers no choice.
    private void HoldFor(float seconds)
    {
        _waiting = true;
        CallLater(() => _waiting = false, seconds);
    }
}
