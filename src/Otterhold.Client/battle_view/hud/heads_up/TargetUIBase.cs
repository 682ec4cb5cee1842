using InGame.Display;
using InGame.Logic;
using Otterhold.Engine;

namespace InGame.UI;

/// <summary>A pooled element of the battle screen, which may belong to a unit.</summary>
public abstract class TargetUIBase : Component
{
    /// <summary>A pool hands out only elements that are not in use.</summary>
    public bool inUse { get; protected set; }

    public Agent? EntityTarget { get; protected set; }

    public AgentDisplay? DisPlayTarget { get; protected set; }

    /// <summary>
    /// Asks for what a refresh reads first: the element's object, unit and display, then their parts. A list of
    /// elements calls it a few places ahead, a stage at a time, each stage reading only what the one before fetched.
    /// </summary>
    public void FetchAhead(int stage)
    {
        if (stage == 0)
        {
            CacheHint.Prefetch(Object);
            CacheHint.Prefetch(EntityTarget);
            CacheHint.Prefetch(DisPlayTarget);
        }
        else
        {
            CacheHint.Prefetch(EntityTarget?.Health);
            CacheHint.Prefetch(DisPlayTarget?.HudRoot, Otterhold.Engine.Transform.Bytes);
        }
    }

    protected static AgentDisplay? LiveDisplayOf(Agent? agent) =>
        DisplayManager.GetDisplay(agent) is AgentDisplay { IsReleased: false } display ? display : null;
}
