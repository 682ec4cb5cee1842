using Model;
using Otterhold.FixedMath;

namespace InGame.PlayerModule;

/// <summary>One ability of a battle player. The game mode decides which modules each player has.</summary>
public abstract class ModulePlayerBase(Player player)
{
    public Player Player { get; } = player;

    public virtual void Simulate(FixedPoint dt)
    {
    }
}
