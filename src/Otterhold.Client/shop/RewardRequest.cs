using Otterhold.Net;
using Otterhold.Publisher;

namespace Otterhold.Shop;

/// <summary>A screen's commands that pay out. They go one at a time, so that a double tap buys only once.</summary>
public sealed class RewardRequest
{
    /// <summary>The id in the commands that have only one thing to ask for.</summary>
    public const int OnlyId = 1;

    private readonly RequestGate _gate = new();

    public void Send<TUp, TDown>(int command, TUp message, Action<TDown> onReply) => _gate.Send(command, message, onReply);

    /// <summary>Sends nothing unless the player watches the advertisement to its end.</summary>
    public void SendAfterAd<TUp, TDown>(EAdPlace place, int command, TUp message, Action<TDown> onReply)
    {
        if (_gate.IsWaiting)
            return;

        PemrixSdkIniter.Instance.ShowRewardVideo(place, earned =>
        {
            if (earned)
                Send(command, message, onReply);
        });
    }
}
