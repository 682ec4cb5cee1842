using InGame.GamePlay;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Model.RogueLike;

/// <summary>
/// Reports one battle of a mode's run. The reply's rewards become the battle's, which its result screen lists, and
/// the reply's state of the run replaces the client's copy before the caller sees the reply.
/// </summary>
public static class RunEndReport
{
    public static void Send<TReport, TReply>(
        int command,
        TReport report,
        Func<TReply, List<ResourceData>> bonus,
        Action<TReply> keepState,
        Action<TReply>? cb,
        Action<HttpReply>? onError) =>
        Service.Instance.Request<TReport, TReply>(
            command,
            report,
            reply =>
            {
                CombatService.Instance.Bonus = bonus(reply);
                keepState(reply);
                cb?.Invoke(reply);
            },
            onError);
}
