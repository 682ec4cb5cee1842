using Quillfern.Common.Config;

namespace Otterhold.Services.Accounts;

/// <summary>The battle last started. Its rewards are rolled at the start, because the win screen shows them.</summary>
internal sealed record BattleTicket(int LevelId, List<DropEntry> FirstPass, List<DropEntry> EveryPass)
{
    public bool Won { get; set; }

    public bool Doubled { get; set; }
}
