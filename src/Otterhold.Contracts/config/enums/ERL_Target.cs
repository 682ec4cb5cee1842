namespace Quillfern.Common.Config;

/// <summary>What a run effect acts on.</summary>
public enum ERL_Target
{
    HomeCastle = 1,
    AwayCastle = 2,
    AllCards = 3,
    AllEnemy = 4,
    WhatCards = 5,
    HomeGuard = 6,
    AwayGuard = 7,
    HomeHero = 8,
    AwayHero = 9,
}
