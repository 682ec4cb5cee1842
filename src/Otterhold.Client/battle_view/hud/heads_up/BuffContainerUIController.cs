namespace InGame.UI;

/// <summary>The strip of a castle's bar that is kept for buffs. It is bound and freed with the bar, and no more.</summary>
public sealed class BuffContainerUIController : TargetUIController;
