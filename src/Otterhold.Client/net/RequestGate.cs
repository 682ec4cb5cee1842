namespace Otterhold.Net;

/// <summary>Lets one request out at a time, so that a double tap buys only once.</summary>
public sealed class RequestGate
{
    private bool _waiting;

    /// <summary>Does nothing while the previous request has neither succeeded nor failed.</summary>
    public void Send<TUp, TDown>(int command, TUp message, Action<TDown> onSuccess)
    {
        if (_waiting)
            return;

        _waiting = true;
        Service.Instance.Request<TUp, TDown>(command, message, OnReply, _ => _waiting = false);

        void OnReply(TDown reply)
        {
            _waiting = false;
            onSuccess(reply);
        }
    }
}
