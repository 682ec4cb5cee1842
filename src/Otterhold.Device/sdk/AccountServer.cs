using System.Net.Http.Json;

namespace Otterhold.Device.Sdk;

/// <summary>
/// Tells the game's server that the guest has closed their account, as the publisher's own server would tell it, so
/// that the server deletes what it keeps of them before the device forgets the guest.
/// </summary>
public sealed class AccountServer
{
    private const int Unreachable = 6;
    private const int Refused = 7;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Where the server hears of a closed account; null where no server knows the guest.</summary>
    public Func<Uri?> ClosingAddress { get; set; } = () => null;

    internal async Task<SdkError?> Close(Guest guest)
    {
        if (ClosingAddress() is not { } address)
            return null;

        try
        {
            using var answer = await Http.PostAsJsonAsync(address, new { openId = guest.OpenId, token = guest.Token });
            return answer.IsSuccessStatusCode ? null : new SdkError(Refused, $"服务器拒绝注销（{(int)answer.StatusCode}）");
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
        {
            return new SdkError(Unreachable, "无法连接服务器，请稍后再试");
        }
    }
}
