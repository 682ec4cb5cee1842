/*
 * Plays the running game at random from a seed, and finds the way back to the level page
 * afterwards. Romp aims at a button in reach or at any point, then taps, holds or drags there;
 * GoHome looks for exits by name until home shows. Both judge reach by hit-testing and hold off
 * from the button that confirms the account's deletion. They share one dice, so what a call does
 * depends on the rolls made before it.
 */
using System.Numerics;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;

namespace Otterhold.Journeys.Whole;

/// <summary>A player who taps and drags at random, and waits for nothing. It lives inside the game.</summary>
internal sealed class Monkey(int seed)
{
    private const int MostTapsToGetHome = 150;

    /// <summary>
    /// The order is one of preference: GoHome goes through these names first and the buttons
    /// second, so with Close and Return both in reach it taps Return.
    /// </summary>
    private static readonly string[] WaysOut =
        ["Return", "Collect", "Cancel", "Close", "Done", "Ok", "Back", "Pause"];

    private readonly Random _dice = new(seed);

    private static Driver Player => Running.Driver;

    private static bool IsHome => !LoadingManager.Instance.InLoading
        && Player.FindAll("NavigationBar/Level") is [var tab] && IsInReach(tab);

    public void Romp(int moves)
    {
        for (var move = 0; move < moves; move++)
        {
            var aimed = _dice.Next(3) > 0 && Buttons() is [_, ..] buttons ? CentreOf(Pick(buttons)) : Anywhere();
            // A move dropped here still counts towards the total. One in ten of the aims at a
            // battle's Return goes through.
            if (DeletesTheAccount(aimed) || (LeavesTheBattle(aimed) && _dice.Next(10) > 0))
                continue;

            // One roll of twenty picks the gesture: 0 to 2 drag, 3 to 5 tap twice, 6 holds for up
            // to a second, and the other thirteen tap once.
            _ = _dice.Next(20) switch
            {
                < 3 => Player.Press(aimed).MoveTo(Anywhere(), seconds: 0.1f).Release(),
                < 6 => Player.Tap(aimed).Tap(aimed),
                6 => Player.Press(aimed).Wait(_dice.NextSingle()).Release(),
                _ => Player.Tap(aimed),
            };
            Player.Wait(_dice.NextSingle() * 0.1f);
        }
    }

    /// <summary>Takes whatever way out the screen offers until the level page shows, or fails as stuck.</summary>
    public void GoHome()
    {
        for (var tap = 0; tap < MostTapsToGetHome; tap++)
        {
            if (Player.Wait(0.3f).IsShown("NavigationBar") && IsHome)
            {
                Player.Tap(CentreOf(Player.Find("NavigationBar/Level"))).Wait(0.5f);
                if (IsHome && Player.FindAll("Actions/Battle") is [var battle] && IsInReach(battle))
                    return;
            }

            // Where no button leads out, a tap on the backdrop does.
            var buttons = Buttons();
            var exit = WaysOut.SelectMany(name => buttons.Where(button => button.Name == name)).FirstOrDefault();
            var point = exit is null ? Anywhere() : CentreOf(exit);
            if (!DeletesTheAccount(point))
                Player.Tap(point);
        }

        Assert.Fail($"Stuck in {Stage.ActiveScene.Name}, with these in reach: {string.Join(", ", Buttons())}");
    }

    private static List<SceneObject> Buttons() =>
        [.. Stage.FindAll<Component>().Where(part => part is IClickHandler)
            .Select(part => part.Object).Where(IsInReach)];

    private static Vector2 CentreOf(SceneObject node) => node.Transform.ScreenPointAt(new Vector2(0.5f));

    /// <summary>
    /// The centre must be on the screen and the topmost hit there must lie within the node, so a
    /// button covered by a popup is left out.
    /// </summary>
    private static bool IsInReach(SceneObject node) =>
        Screen.Area.Contains(CentreOf(node)) && HitTest.Top(CentreOf(node))?.IsWithin(node) == true;

    /// <summary>That would close the game, as it should.</summary>
    private static bool DeletesTheAccount(Vector2 point) =>
        Stage.Find<LogoutUI>() is { } panel && HitTest.Top(point)?.IsWithin(panel.ConfirmBtn.Object) == true;

    private static bool LeavesTheBattle(Vector2 point) =>
        Handlers.Nearest<IClickHandler>(HitTest.Top(point))?.Name == "Return";

    private SceneObject Pick(List<SceneObject> buttons) => buttons[_dice.Next(buttons.Count)];

    private Vector2 Anywhere() => new Vector2(_dice.NextSingle(), _dice.NextSingle()) * Screen.Size;
}
