namespace Otterhold.Net;

/// <summary>Lets one request out at a time, so that a double tap buys only once.</summary>
public sealed class RequestGate
{
    public bool IsWaiting { get; private set; }

    /// <summary>Does nothing while the previous request has neither succeeded nor failed.</summary>
    public void Send<TUp, TDown>(int command, TUp message, Action<TDown> onSuccess)
    {
        if (IsWaiting)
            return;

        IsWaiting = true;
        Service.Instance.Request<TUp, TDown>(command, message, OnReply, _ => IsWaiting = false);

        void OnReply(TDown reply)
        {
            IsWaiting = false;
            onSuccess(reply);
        }
    }
}
