using System.Numerics;
using System.Collections;
using InGame.UI;
using Otterhold.Engine.Animation;
using Quillfern.Utils;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>What the claim-all has given, with an entrance. Entries past the fixed cells get cells of their own.</summary>
public sealed class UIBattlePassRewardOneKeyPanel : Component
{
    [Bind] public ResourceController ItemPrefab = null!;
    [Bind] public SceneObject Container = null!, OKBtn = null!;
    [Bind] public AlphaGroup _canvasGroup = null!;
    /// <summary>What swells in; named apart from <see cref="Container"/>, which binding would take it for.</summary>
    [Bind] public SceneObject scaledRoot = null!;
    [Bind] public float StartAlpha;
    [Bind] public float StartScale = 0.85f;
    [Bind] public float AnimTime = 0.5f;

    private const string AlphaTween = "BP_OneKey_Alpha";
    private const string ScaleTween = "BP_OneKey_Scale";

    private readonly List<ResourceController> _uiItems = [];
    private readonly List<SceneObject> _extraCells = [];
    private Routine? _filling;
    private Vector4? _basePadding;

    public void Show(List<ResourceData>? data)
    {
        if (data is null)
        {
            Log.Error("Battlepass一键领取奖励数据返回空---01");
            return;
        }

        // Cells made for an earlier, longer list would show its rewards again.
        StopRoutine(_filling);
        _extraCells.ForEach(cell => cell.DestroyNow());
        _extraCells.Clear();

        Object.SetActive(true);
        var fixedCount = Math.Min(data.Count, _uiItems.Count);
        foreach (var (index, cell) in _uiItems.Index())
        {
            cell.Object.SetActive(index < fixedCount);
            if (index >= fixedCount)
                continue;

            if (data[index] is { } entry)
                cell.OpenX(entry);
            else
                Log.Error("Battlepass一键领取奖励数据返回空---02");
        }

        CentreRows(data.Count);

        // A reply that arrives after the window was closed fills the panel at once.
        var rest = data.Skip(_uiItems.Count).ToList();
        if (Object.ActiveInTree)
            _filling = StartRoutine(AddCells(rest));
        else
            rest.ForEach(AddCell);

        if (Object.ActiveInTree)
            PlayEntrance();
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        _uiItems.AddRange(Container.Children.Select(child => child.Get<ResourceController>()).OfType<ResourceController>());
        OKBtn.AddClick(Close);
    }

    /// <summary>Rows that leave room in the band sit in its middle; more rows scroll from its top.</summary>
    private void CentreRows(int count)
    {
        if (Container.Get<GridLayout>() is not { } grid || Container.Parent is not { } viewport)
            return;

        _basePadding ??= grid.Padding;
        var columns = Math.Max(1, grid.Columns);
        var rows = (count + columns - 1) / columns;
        var height = rows * (grid.CellSize.Y + grid.Spacing.Y) - grid.Spacing.Y;
        var top = Math.Max(_basePadding.Value.Y, (viewport.Transform.Size.Y - height) / 2);
        grid.Padding = _basePadding.Value with { Y = top };
    }

    private IEnumerator AddCells(List<ResourceData> rest)
    {
        foreach (var entry in rest)
        {
            yield return Wait.EndOfFrame;
            AddCell(entry);
        }
    }

    private void AddCell(ResourceData entry)
    {
        var cell = ItemPrefab.Object.Copy(Container);
        cell.SetActive(true);
        cell.Get<ResourceController>()?.OpenX(entry);
        _extraCells.Add(cell);
    }

    private void PlayEntrance()
    {
        _canvasGroup.Alpha = StartAlpha;
        scaledRoot.Transform.LocalScale = new(StartScale, StartScale, 1);
        if (!Tweens.IsRunning(AlphaTween))
            _canvasGroup.TweenAlpha(StartAlpha, 1, AnimTime).SetId(AlphaTween);

        if (!Tweens.IsRunning(ScaleTween))
            scaledRoot.Transform.TweenScale(Vector3.One, AnimTime).SetId(ScaleTween);
    }
}
