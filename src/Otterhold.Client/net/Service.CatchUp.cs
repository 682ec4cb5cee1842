using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Web;
using Quillfern.Common.Config;

namespace Otterhold.Net;

// When a connection breaks, the server may have carried the command out all the same. Only the login returns the whole
// account, so it is repeated, unseen, in a quiet moment on the home screen.
public sealed partial class Service
{
    private const float CatchUpSeconds = 3;

    private int _requestsMade;
    private float _catchUpTime;

    /// <summary>For the screens that follow their own commands' replies rather than the model's events.</summary>
    public static event Action? OnCaughtUp;

    /// <summary>True from a broken connection until the account has been fetched again.</summary>
    public bool IsAccountInDoubt { get; private set; }

    private static bool IsQuietAtHome =>
        WebRequest.InFlight == 0 && Stage.ActiveScene.Name == SceneNames.Main && !LoadingManager.Instance.InLoading;

    private void DoubtAccount() => (IsAccountInDoubt, _catchUpTime) = (true, Clock.RealTime + CatchUpSeconds);

    private void CatchUpIfDue()
    {
        if (!IsAccountInDoubt || _login is null || Clock.RealTime < _catchUpTime || !IsQuietAtHome)
            return;

        var request = Prepare(MainUri, ProtoBufUtil.Serialize(_login), HeadersFor(Command.Login), ProtoContentType);
        var requestsMade = _requestsMade;
        DoubtAccount();
        request.Send(_ =>
        {
            // The snapshot may be older than the outcome of a command that was sent in the meantime.
            if (HttpReply.Of(request) is { Code: ErrorCode.SUCCESS } reply && requestsMade == _requestsMade)
                Deliver<PBLoginDown>(Command.Login, reply, CatchUp, onError: null);
        });
    }

    private void CatchUp(PBLoginDown reply)
    {
        if (!User.IsComplete(reply.syncData))
            return;

        (_token, IsAccountInDoubt) = (reply.token, false);
        User.Instance.Initialize(reply.syncData, refreshData: true);
        OnCaughtUp?.Invoke();
    }
}
