/*
 * Builds one LeaderSkill per id from FirstId to the highest id, each at level 1 and locked, and
 * gathers their level and fragment changes for User.RefreshCE and the collection's own event.
 */
using Otterhold.Core;
using Quillfern.Common.Config;

namespace Model;

/// <summary>Every leader skill, locked or not, in id order.</summary>
public sealed class LeaderSkillCollection : Singleton<LeaderSkillCollection>
{
    private const int FirstId = 1120001;

    public LeaderSkillCollection() => Reset();

    public event Action? OnAnyLeaderSkillFragmentChanged;

    public event Action<LeaderSkill>? OnAdd;

    public List<LeaderSkill> LeaderSkills { get; } = [];

    public LeaderSkill? Get(int gid) => LeaderSkills.Find(skill => skill.Id == gid);

    public void Add(LeaderSkill skill)
    {
        LeaderSkills.Add(skill);
        OnAdd?.Invoke(skill);
    }

    public bool CanLevelUp() => LeaderSkills.Exists(skill => skill.CanLevelUp);

    /// <summary>
    /// Lets LeaderSkill.Fragment raise the event, which C# allows only inside the declaring class.
    /// </summary>
    internal void AnnounceFragmentChange() => OnAnyLeaderSkillFragmentChanged?.Invoke();

    internal void Reset()
    {
        LeaderSkills.Clear();
        for (var id = FirstId; id <= CommonResID.GetMaxLeaderSkillId(); id++)
        {
            var skill = new LeaderSkill(id, level: 1);
            // Fragments get no handler here because their setter already calls
            // AnnounceFragmentChange; a second route would announce each change twice.
            skill.OnLevelChanged += _ => User.Instance.RefreshCE();
            Add(skill);
        }
    }
}
