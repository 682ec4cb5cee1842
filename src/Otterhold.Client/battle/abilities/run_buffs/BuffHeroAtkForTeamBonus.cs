using Quillfern.Common.Config;

namespace InGame.RogueLike;

/// <summary>Adds a share of the hero's attack.</summary>
public sealed class BuffHeroAtkForTeamBonus() : HeroShareBuff(EStatType.Attack);
