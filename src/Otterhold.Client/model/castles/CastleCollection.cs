/*
 * Keeps one Castle for each id from FirstId to the highest castle id. Their fragment and level
 * changes are passed on to the collection's event and to User.RefreshCE. Reset, which the
 * constructor also uses, makes new objects, so a Castle kept from before it is no longer in the
 * list.
 */
using Otterhold.Core;
using Quillfern.Common.Config;

namespace Model;

/// <summary>Every castle that a player can own, in id order.</summary>
public sealed class CastleCollection : Singleton<CastleCollection>
{
    private const int FirstId = 1100001;

    public CastleCollection() => Reset();

    public event Action? OnAnyCastleFragmentChanged;

    public event Action<Castle>? OnAdd;

    public List<Castle> Castles { get; } = [];

    public Castle? Get(int gid) => Castles.Find(castle => castle.Id == gid);

    public void Add(Castle castle)
    {
        Castles.Add(castle);
        OnAdd?.Invoke(castle);
    }

    internal void Reset()
    {
        Castles.Clear();
        for (var id = FirstId; id <= CommonResID.GetMaxCastleId(); id++)
        {
            var castle = new Castle().Init(id, level: 1);
            castle.OnFragmentChanged += _ => OnAnyCastleFragmentChanged?.Invoke();
            // Subscribed after Init, so the write of level 1 there does not reach RefreshCE.
            castle.OnLevelChanged += _ => User.Instance.RefreshCE();
            Add(castle);
        }
    }
}
