/*
 * Gives the equipment journeys short steps for moving around the hero page, with the piece ids
 * they share. The steps return the Journey so that calls can be chained, and they wait after a tap
 * so that the next step meets a settled page. BagContents instead reads ids in screen order,
 * negating Y so that the higher row sorts first.
 */
using Otterhold.Journeys.Home;
using Otterhold.Screens;

namespace Otterhold.Journeys.Hero;

/// <summary>The ways around the hero page, and the pieces that its journeys use.</summary>
internal static class HeroSteps
{
    public const int Paddle = 114070101;
    public const int Sword = 114070102;
    public const int Hammer = 114070103;
    public const int StrawHat = 114070201;
    public const int CaptainsHat = 114070203;
    public const int EyePatch = 114070302;
    public const int Cape = 114070401;
    public const int Wings = 114070404;
    public const int SnowSkin = 114070503;

    public const string UnlockHero = "changeChapter,1090003,1080305";

    public static Journey OpenHero(this Journey game) => game.Tap("NavigationBar/Hero").Wait(0.4f);

    public static Journey Customise(this Journey game) => game.Tap("Summary/Customise").Wait(0.4f);

    public static Journey Filter(this Journey game, string tab) => game.Tap($"Filters/Tab{tab}").Wait(0.2f);

    /// <summary>
    /// Taps the bag's own item for the id instead of a named element, so the bag must hold the
    /// piece.
    /// </summary>
    public static Journey OpenPiece(this Journey game, int id) =>
        game.Play(player => player.Tap(EquipController.Instance.equipBag.GetItemById(id)!)).Wait(0.3f);

    /// <summary>
    /// The tab has to be one that lists the piece, because the filter is applied before the piece
    /// is opened.
    /// </summary>
    public static Journey Wear(this Journey game, string tab, int id) =>
        game.Filter(tab).OpenPiece(id).Tap("EquipDetail/Wear");

    /// <summary>The pieces that the bag shows, from left to right and then down.</summary>
    public static List<int> BagContents(this Journey game) => game.Read(() => Running.Driver.FindAll("Bag/Piece")
        .OrderBy(cell => (-cell.Transform.LocalPosition.Y, cell.Transform.LocalPosition.X))
        .Select(cell => cell.Get<EquipItem>()!.Info!.Spec.gid)
        .ToList());
}
