using Otterhold.Contracts.Tables;
using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>One account during one command, with the tables, the time and the generator that its rules need.</summary>
internal sealed record Player(long Id, Account Account, TableSet Tables, long Now, Random Random)
{
    /// <summary>Replaced only when a developer starts the account afresh.</summary>
    public Account Account { get; set; } = Account;

    /// <summary>The reply headers that tell the client to read a part of the account again.</summary>
    public HashSet<HeaderType> Raised { get; private init; } = [];

    /// <summary>Whether this command changed the battle pass in a way that its reply does not show.</summary>
    public bool PassMoved
    {
        get => Raised.Contains(HeaderType.battle_pass);
        set
        {
            if (value)
                Raised.Add(HeaderType.battle_pass);
            else
                Raised.Remove(HeaderType.battle_pass);
        }
    }

    /// <summary>A copy on which a change can be tried without making it.</summary>
    public Player Rehearsal() => this with { Account = Account.FromJson(Account.ToJson()), Raised = [] };

    /// <summary>The level of a card, castle, leader skill or piece of equipment; 0 when it is not owned.</summary>
    public int LevelOf(int id) => Account.Levels.GetValueOrDefault(id);

    public bool Owns(int id) => LevelOf(id) > 0;

    public int CountOf(int itemId) => Account.Stock.GetValueOrDefault(itemId);

    public int RarityOf(PBCard card) => card.rarity + Account.Awakenings.GetValueOrDefault(card.gid);

    public IEnumerable<T> Owned<T>()
        where T : class, IPBBaseTemplete => Tables.All<T>().Where(row => Owns(row.gid));

    /// <summary>The row of an id that a client sent, which must be of this class and owned.</summary>
    public T RequireOwned<T>(int id, ErrorCode code = ErrorCode.ParamErrorException)
        where T : class, IPBBaseTemplete => Refuse.IfMissing(Owns(id) ? Tables.Find<T>(id) : null, code);
}
