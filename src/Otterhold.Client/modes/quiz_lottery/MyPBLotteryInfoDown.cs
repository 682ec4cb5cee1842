using Model;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Otterhold.QuizLottery;

/// <summary>The client's copy of the quiz's state, stamped with the server time at which it arrived.</summary>
public sealed class MyPBLotteryInfoDown
{
    public MyPBLotteryInfoDown()
    {
    }

    public MyPBLotteryInfoDown(PBLotteryInfoDown info)
    {
        (startTime, endTime, resultStart, resultEnd) = (info.startTime, info.endTime, info.resultStart, info.resultEnd);
        showUrl = info.showUrl;
        task = [.. info.task];
        (register, rightCount, progress, life, battleCount) =
            (info.register, info.rightCount, info.progress, info.life, info.battleCount);
        (registerName, registerPhone) = (info.registerName, info.registerPhone);
        time = Service.Instance.GetServerTimeStamp();
    }

    /// <summary>The entry for the draw, as the server shows it: the name, and the phone number masked.</summary>
    public string registerName { get; set; } = "";

    public string registerPhone { get; set; } = "";

    public int startTime { get; set; }

    public int endTime { get; set; }

    public int resultStart { get; set; }

    public int resultEnd { get; set; }

    public string showUrl { get; set; } = "";

    public List<TaskData> task { get; set; } = [];

    public bool register { get; set; }

    public int rightCount { get; set; }

    public int progress { get; set; }

    public int life { get; set; }

    public int battleCount { get; set; }

    public long time { get; set; }

    /// <summary>Whether the server's day, on which the daily tasks start again, has changed since the copy was made.</summary>
    public bool IsNewday() => User.DayOf(time) != User.DayOf(Service.Instance.GetServerTimeStamp());
}
