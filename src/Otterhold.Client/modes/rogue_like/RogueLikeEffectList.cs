using Quillfern.Common.Config;

namespace Model.RogueLike;

/// <summary>The effects that a run or a player holds, oldest first. One id may be held several times.</summary>
public sealed class RogueLikeEffectList
{
    private readonly List<RogueLikeEffect> _effects = [];

    public void AddRogueLike(RogueLikeEffect effect)
    {
        _effects.Add(effect);
        effect.Enable();
    }

    public void RemoveRogueLike(RogueLikeEffect effect)
    {
        if (_effects.Remove(effect))
            effect.Disable();
    }

    /// <summary>Removes every effect with this id.</summary>
    public void RemoveRogueLike(int gid) => _effects.FindAll(effect => effect.Id == gid).ForEach(RemoveRogueLike);

    public void Clear() => _effects.Clear();

    /// <summary>The newest effect with this id.</summary>
    public RogueLikeEffect? GetRogueLike(int gid) => _effects.FindLast(effect => effect.Id == gid);

    public List<int> Ids() => _effects.ConvertAll(effect => effect.Id);

    public List<int> IdsNewestFirst() => [.. Enumerable.Reverse(Ids())];

    /// <summary>Acts on every effect of the trigger, newest first.</summary>
    public void Fire(ERL_Trigger trigger, Action<RogueLikeEffect> act)
    {
        for (int i = _effects.Count - 1; i >= 0; i--)
        {
            if (_effects[i].RlTrigger == trigger)
                act(_effects[i]);
        }
    }
}
