using Otterhold.Publisher;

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

    /// <summary>Sends only once the player has watched an advertisement to its end.</summary>
    public void SendAfterAd<TUp, TDown>(EAdPlace place, int command, TUp message, Action<TDown> onSuccess)
    {
        if (IsWaiting)
            return;

        PemrixSdkIniter.Instance.ShowRewardVideo(place, earned =>
        {
            if (earned)
                Send(command, message, onSuccess);
        });
    }
}
