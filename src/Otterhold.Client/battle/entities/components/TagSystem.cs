namespace InGame.Logic;

/// <summary>Free-form marks on an agent.</summary>
public sealed class TagSystem(Agent agent) : AgentComponent(agent)
{
    /// <summary>The defender who stands on a castle.</summary>
    public const string Guard = "guard";

    /// <summary>A unit that arrived with the hero as extra support.</summary>
    public const string Support = "support";

    private readonly List<string> _tags = [];

    public void AddTag(string tag)
    {
        if (!HasTag(tag))
            _tags.Add(tag);
    }

    public void RemoveTag(string tag) => _tags.Remove(tag);

    public bool HasTag(string tag) => _tags.Contains(tag);

    public override void Release()
    {
        base.Release();
        _tags.Clear();
    }
}
