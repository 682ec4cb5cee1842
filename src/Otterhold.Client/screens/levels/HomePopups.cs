using Otterhold.Tutorial;

namespace Otterhold.Screens;

/// <summary>
/// The popups that open by themselves on the home screen. Each arrival at home opens at most one, the first that is due
/// in the order given, so that a player is never met by a row of them: the others wait for the next arrival. None
/// opens while a guide shows a step or is starting one; it waits, and opens once the guide is over. A popup under which
/// a guide begins is put away, and comes back after the guide.
/// </summary>
/// <param name="popups">In the order of their importance.</param>
/// <param name="busy">
/// Whether another popup is open that came by itself at its own moment: it takes the turn of an arrival that it meets,
/// and a popup put away waits for it.
/// </param>
/// <param name="covered">
/// Whether the player has opened a window over the home screen: a popup waits until the player is back home.
/// </param>
public sealed class HomePopups(IReadOnlyList<HomePopups.Popup> popups, Func<bool> busy, Func<bool> covered)
{
    /// <param name="Name">For the log.</param>
    /// <param name="IsDue">Whether the popup has something to show and has not had its turn.</param>
    /// <param name="TakeTurn">Marks that the popup has had its turn, before it shows.</param>
    /// <param name="Show">Opens it.</param>
    /// <param name="IsShown">Whether it is open still.</param>
    /// <param name="Hide">Closes it, to open again later.</param>
    public sealed record Popup(
        string Name, Func<bool> IsDue, Action TakeTurn, Action Show, Func<bool> IsShown, Action Hide);

    private Popup? _shown, _putAway;
    private bool _arrived;

    /// <summary>
    /// Whether the tutorial holds the screen: a guide shows a step, or has started and is about to show one. A popup
    /// that opened now would lie over the guide's hand or its target. The one place that asks the tutorial.
    /// </summary>
    public static bool GuideHolds => GuideManager.IsGuiding;

    /// <summary>Whether one of these popups is open, having opened by itself.</summary>
    public bool IsShowing => _shown is not null;

    /// <summary>The player has come home: one popup may open, now or once a guide lets it.</summary>
    public void Arrive()
    {
        _arrived = true;
        Step();
    }

    /// <summary>Runs each frame while the home screen shows.</summary>
    public void Step()
    {
        if (_shown is { } shown)
        {
            if (!shown.IsShown())
                _shown = null;
            else if (GuideHolds)
            {
                shown.Hide();
                (_shown, _putAway) = (null, shown);
            }

            return;
        }

        // A popup that came by itself at its own moment, at the arrival, is that arrival's one.
        if (busy())
        {
            _arrived = false;
            return;
        }

        if (GuideHolds || covered())
            return;

        if (_putAway is { } again)
        {
            _putAway = null;
            Open(again);
            return;
        }

        if (!_arrived)
            return;

        _arrived = false;
        if (popups.FirstOrDefault(popup => popup.IsDue()) is { } next)
        {
            next.TakeTurn();
            Open(next);
        }
    }

    private void Open(Popup popup)
    {
        popup.Show();
        _shown = popup;
    }
}
