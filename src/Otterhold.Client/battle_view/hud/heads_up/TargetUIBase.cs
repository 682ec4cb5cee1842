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

    protected static AgentDisplay? LiveDisplayOf(Agent? agent) =>
        DisplayManager.GetDisplay(agent) is AgentDisplay { IsReleased: false } display ? display : null;
}
