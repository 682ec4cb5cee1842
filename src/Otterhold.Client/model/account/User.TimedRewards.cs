using InGame.GamePlay;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Model;

// What depends on the server's clock: the seven-day sign-in and the limited-time offers.
public sealed partial class User
{
    /// <summary>The server's days start at midnight in UTC+8: this is that offset, in seconds.</summary>
    public const long OffsetTime = 28800;

    public const long DayTime = 86400;

    public const int SignFlagUntouched = 0;
    public const int SignFlagSecondClaimOpen = 1;
    public const int SignFlagDone = 2;

    private const int SignInDays = 7;

    private List<LimitTimeRewardData>? _limitTimeRewardData;

    public event Action? OnLimitTimeRewardChange;

    public int SignNum { get; set; }

    /// <summary>The last sign-in, in milliseconds since the Unix epoch.</summary>
    public long SignTime { get; set; }

    public int SignFlag { get; set; }

    public bool IsSevenDayToday => DayOf(Service.Instance.GetServerTimeStamp()) == DayOf(SignTime);

    public bool IsSevenDayOpen =>
        (SignNum < SignInDays || (SignNum == SignInDays && IsSevenDayToday))
        && ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_SevenDayReward);

    public bool CanTakeSevenDayReward => IsSevenDayOpen && SignFlag switch
    {
        SignFlagUntouched or SignFlagDone => !IsSevenDayToday,
        SignFlagSecondClaimOpen => IsSevenDayToday,
        _ => false,
    };

    /// <summary>Whether the day's own sign-in waits, rather than only the advertisement's second claim of a signed day.</summary>
    public bool IsSevenDayRewardWaiting => CanTakeSevenDayReward && SignFlag != SignFlagSecondClaimOpen;

    /// <summary>The open offers. A new one at the end of the list makes the home screen show its popup.</summary>
    public List<LimitTimeRewardData>? LimitTimeRewardData
    {
        get => _limitTimeRewardData;
        set
        {
            (var old, _limitTimeRewardData) = (_limitTimeRewardData, value);
            if (old?.LastOrDefault()?.id != value?.LastOrDefault()?.id)
                GameData.Instance.LimitTimeReward = true;

            OnLimitTimeRewardChange?.Invoke();
        }
    }

    /// <summary>The offer that ends soonest, the later one in a tie. Reading it drops the expired offers.</summary>
    public LimitTimeRewardData? CurrentLimitTimeRewardData
    {
        get
        {
            if (_limitTimeRewardData is not [_, ..] offers)
                return null;

            var now = Service.Instance.GetServerTimeStamp();
            offers.RemoveAll(offer => offer.expireTimestamp <= now);
            return Enumerable.Reverse(offers).MinBy(offer => offer.expireTimestamp);
        }
    }

    /// <summary>The number of the server's day that holds a time given in milliseconds.</summary>
    public static long DayOf(long milliseconds) => (milliseconds / 1000 + OffsetTime) / DayTime;

    /// <summary>How long after a time given in milliseconds the server's next day starts.</summary>
    public static TimeSpan UntilNextDay(long milliseconds) =>
        TimeSpan.FromMilliseconds((DayOf(milliseconds) + 1) * DayTime * 1000 - OffsetTime * 1000 - milliseconds);
}
