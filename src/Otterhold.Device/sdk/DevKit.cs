using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>The real-name, play-time and sensitive-word checks, answered from <see cref="SdkAnswers"/>.</summary>
public sealed class DevKit(SdkAnswers answers, Analytics analytics)
{
    private const int WordsPass = 1;
    private const int WordsRejected = 3;
    private const int MayPlay = 1;
    private const int MayNotPlay = 2;

    private BridgeProxy? _playTime;
    private BridgeProxy? _playTimeResult;
    private BridgeProxy? _realName;

    /// <summary>Acts as if the player's time were up.</summary>
    public void StopPlay() => _playTime?.Invoke("onTriggerAntiAddiction");

    /// <summary>Acts as if the player had gone through the real-name form.</summary>
    public void FinishRealNameForm() => AnswerRealName(_realName, answers.IsAdult, new NoReward());

    public DevKit GetRealNameManager() => this;

    public DevKit GetAddedService() => this;

    public void SetAntiAddictionGlobalCallback(BridgeProxy callback) => _playTime = callback;

    public void SetKQAntiAddictionResultCallback(BridgeProxy callback) => _playTimeResult = callback;

    public void SetGlobalRealNameAuthCallback(BridgeProxy callback) => _realName = callback;

    public void FetchDeviceRealName(BridgeProxy callback) =>
        AnswerRealName(callback, answers.IsRealNameVerified, answers.IsAdult);

    public void DealDeviceRealNameVerified() =>
        _playTimeResult?.Invoke("onTriggerAntiAddictionResult", answers.CanPlay ? MayPlay : MayNotPlay);

    public void VerifySensitiveWords(string words, BridgeProxy listener) =>
        listener.Invoke("onResult", answers.SensitiveWords.Exists(words.Contains) ? WordsRejected : WordsPass);

    public void AddApmTags(string key, string value) => analytics.Headers.SetCommonHeader($"tag_{key}", value);

    private void AnswerRealName(BridgeProxy? callback, params object[] success)
    {
        if (answers.RealNameFailure is { } failure)
            callback?.Invoke("onFail", failure.Code, failure.Message);
        else
            callback?.Invoke("onSuccess", success);
    }

    private sealed record NoReward(
        bool AwardEnable = false,
        string AwardName = "",
        string AwardIcon = "",
        string AwardBanner = "",
        string AwardNameForBanner = "",
        string AwardCustomInfo = "");
}
