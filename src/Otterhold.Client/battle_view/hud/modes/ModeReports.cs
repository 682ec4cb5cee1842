using Otterhold.Net;

namespace InGame.UI;

/// <summary>
/// Sends a mode's command after a battle. A failure leaves the battle's end on screen, so it asks whether to try again
/// or to go home, and tries again with the very same request: never a second choice, never a later map.
/// </summary>
public static class ModeReports
{
    /// <param name="isStillDue">
    /// Asks the server whether the request is still to be made: a reply can be lost after the server has carried
    /// the command out, and the same report a second time would be refused. Told false, <paramref name="whenDone"/>
    /// goes on instead.
    /// </param>
    public static void Send(
        string what, Action<Action<HttpReply>> request, Action<Action<bool>>? isStillDue = null, Action? whenDone = null) =>
        request(_ => ModeUIController.OfferRetry(what, () =>
        {
            if (isStillDue is null || whenDone is null)
                Send(what, request, isStillDue, whenDone);
            else
                isStillDue(due =>
                {
                    if (due)
                        Send(what, request, isStillDue, whenDone);
                    else
                        whenDone();
                });
        }));
}
