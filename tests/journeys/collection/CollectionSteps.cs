using Otterhold.Engine.Web;
using Otterhold.Screens;

namespace Otterhold.Journeys.Collection;

/// <summary>What the journeys of the card and base pages share.</summary>
internal static class CollectionSteps
{
    public static Journey OpenTab(this Journey game, string tab) =>
        game.Tap($"NavigationBar/{tab}").Wait(0.4f);

    public static Journey AwaitReplies(this Journey game) => game.WaitUntil(() => WebRequest.InFlight == 0).Wait(0.1f);

    /// <summary>Takes the steps while the server's replies are held back, and then lets those arrive.</summary>
    public static Journey BeforeTheReply(this Journey game, Action steps)
    {
        game.Link.Cause(Trouble.ReplyHeld);
        steps();
        game.Link.Mend();
        return game.AwaitReplies();
    }

    public static int Sent(this Journey game, int command) => game.Link.Commands.Count(sent => sent == command);

    public static int Power(this Journey game) => int.Parse(game.TextAt("TopBar/Power"));

    /// <summary>The figures in the deck's slots, with "" for an empty one.</summary>
    public static List<string> Deck(this Journey game) => game.Read(() =>
        CardDeckController.Instance.combatDogDeck.placeHolders.ConvertAll(slot => slot.Info?.Spec.pic_Path ?? ""));

    /// <summary>The names of the cells under the object, as the eye reads them.</summary>
    public static List<string> Cells(this Journey game, string path) => game.Read(() =>
        Running.Driver.Find(path).Children
            .Where(cell => cell.ActiveSelf)
            .OrderBy(cell => (-cell.Transform.LocalPosition.Y, cell.Transform.LocalPosition.X))
            .Select(cell => cell.Name)
            .ToList());
}
