namespace Otterhold.Core;

/// <summary>The named events of <see cref="ClientEventManager"/>.</summary>
public enum GameEventID
{
    EGE_LoadingPanelHide,
    EGE_CombatStart,
}

/// <summary>Names an event in data.</summary>
public sealed record ClientEventData(GameEventID EventID);
