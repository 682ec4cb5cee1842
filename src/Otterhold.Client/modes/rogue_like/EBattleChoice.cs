namespace Model.RogueLike;

/// <summary>What a level of the hero road, or a rank match, lets the player choose.</summary>
public enum EBattleChoice
{
    None = 0,
    Effect = 1,
    Card = 2,
}
