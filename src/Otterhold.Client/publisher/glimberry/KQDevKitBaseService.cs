/*
 * Sends a text to the SDK's added service and turns the number that comes back into a
 * SensitiveWordsEnum for the caller. Without a handler nothing is sent and only a line is logged.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

public enum SensitiveWordsEnum
{
    /// <summary>
    /// Two pairs of names share a value, -1 and 3, so a comparison can't tell NOT_INITED from
    /// NET_ERROR or UNKNOW from SELF_SEESING.
    /// </summary>
    NOT_INITED = -1,
    NET_ERROR = -1,
    PASS = 1,
    REJIECT = 2,
    UNKNOW = 3,
    SELF_SEESING = 3,
}

/// <summary>Has the SDK check a text for sensitive words.</summary>
public sealed class KQDevKitBaseService : Singeton<KQDevKitBaseService>
{
    public void VerifySensitiveWords(string words, Action<SensitiveWordsEnum>? verifyResult)
    {
        if (verifyResult is null)
        {
            Log.Info("verifyResult callback is null");
            return;
        }

        // A code that VerdictOf doesn't list, such as 0, throws there, before verifyResult is
        // called.
        var answer = JavaSdk.Proxy("core.valueAdded.IOnVerifySensitiveWordsListener")
            .Posts("onResult", (int code) => verifyResult(VerdictOf(code)));
        JavaSdk.DevKit.Call<BridgeObject>("getAddedService").Call("verifySensitiveWords", words, answer);
    }

    // The far side numbers its two refusals the other way round.
    private static SensitiveWordsEnum VerdictOf(int code) => code switch
    {
        -1 => SensitiveWordsEnum.NET_ERROR,
        1 => SensitiveWordsEnum.PASS,
        2 => SensitiveWordsEnum.SELF_SEESING,
        3 => SensitiveWordsEnum.REJIECT,
        _ => throw new InvalidOperationException("未正确匹配敏感词结果"),
    };
}
