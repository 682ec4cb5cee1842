using Quillfern.Common.Config;

namespace Otterhold.Services.Accounts;

/// <summary>The battle last started. Its rewards are rolled at the start, because the win screen shows them.</summary>
internal sealed record BattleTicket(int LevelId, List<DropEntry> FirstPass, List<DropEntry> EveryPass)
{
    public bool Won { get; set; }

    public bool Doubled { get; set; }

    /// <summary>Server time in ms. A ticket stored before this was kept reads 0, long ago.</summary>
    public long StartedAt { get; init; }

    /// <summary>The foes that the reports of this battle have counted, boss or not.</summary>
    public int KillsReported { get; set; }
}
