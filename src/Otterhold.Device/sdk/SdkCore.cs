/*
 * Answers the game's start of the SDK and the listeners registered around it. The listeners are
 * answered during the registering call and not kept, so a later change to the experiments does not
 * reach them. Init uses up a queued failure first, and only when none is left asks Analytics for
 * the ids it reports.
 */
using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>Starts the SDK, and answers the listeners that wait for its start.</summary>
internal sealed class SdkCore(SdkAnswers answers, Analytics analytics)
{
    private const int StorageError = 2;

    public SdkCore GetComplianceService() => this;

    /// <summary>Nobody is ever punished here.</summary>
    public void SetPunishmentCallback(BridgeProxy callback) => callback.Invoke("onSuccess", new List<string>());

    public void RegisterAbConfigGetListener(BridgeProxy listener) =>
        listener.Invoke("onAbConfigGet", false, System.Text.Json.JsonSerializer.Serialize(answers.Experiments));

    public void RegisterOaIdListener(BridgeProxy listener) => listener.Invoke("onOaidLoaded", analytics.GetDid());

    public void Init(Activity activity, BridgeProxy callback)
    {
        // Dequeuing removes the failure: with one queued, the first Init fails and the second goes
        // on to the ids.
        if (answers.InitFailures.TryDequeue(out var failure))
        {
            callback.Invoke("onInitFailed", failure.Code, failure.Message);
            return;
        }

        try
        {
            var (device, install) = (analytics.GetDid(), analytics.GetIid());
            callback.Invoke("onInitSuccess", device, install, analytics.GetSsid(), analytics.GetUserUniqueId());
        }
        catch (Exception exception) when (SdkFiles.IsFileError(exception))
        {
            // A file error becomes an ordinary failed start with code 2; other exceptions pass
            // through.
            callback.Invoke("onInitFailed", StorageError, exception.Message);
        }
    }
}
