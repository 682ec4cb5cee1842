namespace InGame.UI;

/// <summary>The strip of a castle's bar that is kept for buffs. It is only bound and freed with the bar.</summary>
public sealed class BuffContainerUIController : TargetUIController;
