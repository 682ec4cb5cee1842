namespace InGame.Logic;

/// <summary>Free-form marks on an agent.</summary>
public sealed class TagSystem(Agent agent) : AgentComponent(agent)
{
    /// <summary>The defender who stands on a castle.</summary>
    public const string Guard = "guard";

    /// <summary>A unit that arrived with the hero as extra support.</summary>
    public const string Support = "support";

    // Most agents have no tag, and are asked at every step whether they are a guard: the empty array is shared, so
    // answering reads only this object. Tags come and go only as agents are made.
    private string[] _tags = [];

    public void AddTag(string tag)
    {
        if (!HasTag(tag))
            _tags = [.. _tags, tag];
    }

    public void RemoveTag(string tag)
    {
        if (HasTag(tag))
            _tags = [.. _tags.Where(kept => kept != tag)];
    }

    // Most have none: the length alone answers them, without the search's call through the equality comparer.
    public bool HasTag(string tag) => _tags.Length != 0 && Array.IndexOf(_tags, tag) >= 0;

    public override void Release()
    {
        base.Release();
        _tags = [];
    }
}
