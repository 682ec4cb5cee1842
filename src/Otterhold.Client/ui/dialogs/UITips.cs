/*
 * Shows an item's tip text in a bubble above a given transform, and hides it after ShowTime or on
 * a UIPassEvent click. ShowTips fills and activates the bubble before PlaceAbove measures it,
 * because its place depends on its size.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>The bubble that says what a tapped item is for.</summary>
public sealed class UITips : Overlay<UITips>
{
    [Bind] public float ShowTime = 2;
    [Bind] public SceneObject Root = null!, Bg = null!;
    [Bind] public Label Text = null!;
    [Bind] public UIPassEvent UIPassEvent = null!;

    /// <summary>Keeps pointing at the item when the bubble has to move aside to stay on the screen.</summary>
    [Bind] public SceneObject Tail = null!;

    private const float Lift = 80;
    private const float ScreenMargin = 24;

    public void ShowTips(PBItem? info, Transform? t)
    {
        if (info is null || t is null)
        {
            Log.Info("要显示的信息目标为空");
            return;
        }

        if (Stage.ActiveScene.Name is not ("Main" or "Combat"))
        {
            Log.Info("找不到ui相机");
            return;
        }

        Text.Text = info.tips;
        Bg.SetActive(true);
        Root.SetActive(true);
        PlaceAbove(t.Position.AsVector2());
        // Drops the timer of an earlier bubble, which would otherwise close this one too soon.
        CancelCalls();
        CallLater(Close, ShowTime);
    }

    public void Close()
    {
        Root.SetActive(false);
        Bg.SetActive(false);
        CancelCalls();
    }

    protected override void OnInit()
    {
        Close();
        UIPassEvent.OnClick += Close;
    }

    private void PlaceAbove(Vector2 item)
    {
        Layout.Rebuild(Root);
        var (bubble, reach) = (Root.Transform.Rect, Screen.Centre - new Vector2(ScreenMargin));
        // Positions count from the screen's centre. With a reach of 516 and a bubble from -150 to
        // 150, an item at X 450 puts the bubble at 366 and its tail at 84.
        var place = Vector2.Clamp(item + new Vector2(0, Lift), -reach - bubble.Min, reach - bubble.Max);
        Root.Transform.Position = new Vector3(place, 0);
        Tail.Transform.AnchoredPosition = Tail.Transform.AnchoredPosition with { X = item.X - place.X };
    }
}
