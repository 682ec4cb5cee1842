/*
 * Maps each talent id to one talent and raises its events only when the dictionary really changed.
 */
using Otterhold.Core;

namespace Model;

/// <summary>A registry of talents by id.</summary>
public sealed class TalentCollection : Singleton<TalentCollection>
{
    public event Action<Talent>? OnAddTalent;

    public event Action<Talent>? OnRemoveTalent;

    public Dictionary<int, Talent> TalentDict { get; } = [];

    public Talent? GetTalent(int talentId) => TalentDict.GetValueOrDefault(talentId);

    /// <summary>
    /// The first talent under an id stays; adding another with the same id is ignored without an
    /// event.
    /// </summary>
    public void AddTalent(Talent talent)
    {
        if (TalentDict.TryAdd(talent.Id, talent))
            OnAddTalent?.Invoke(talent);
    }

    public void RemoveTalent(int talentId)
    {
        if (TalentDict.Remove(talentId, out var talent))
            OnRemoveTalent?.Invoke(talent);
    }
}
