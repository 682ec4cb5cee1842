using InGame.Logic;
using Otterhold.FixedMath;

namespace InGame.Buff;

/// <summary>The flight of a thrown agent: F0 hundredths far, in F1 seconds, and perhaps F2 hundredths high.</summary>
internal sealed class ThrowArc
{
    private FixedVector3 _direction;
    private FixedPoint _hVelocity;
    private FixedPoint _vVelocity;
    private FixedPoint _gravity;
    private FixedPoint _risen;

    public void Start(List<float> parameters, FixedVector3 direction)
    {
        var distance = (FixedPoint)(parameters[0] / 100f);
        var duration = (FixedPoint)parameters[1];
        var height = (FixedPoint)(parameters.ElementAtOrDefault(2) / 100f);
        FixedPoint half = duration / 2;
        _direction = direction;
        _hVelocity = distance / duration;
        _gravity = 2 * height / (half * half);
        _vVelocity = _gravity * half;
        _risen = FixedPoint.Zero;
    }

    public void Fly(Agent agent, FixedPoint dt)
    {
        FixedVector3 step = _direction * _hVelocity * dt + new FixedVector3(0, _vVelocity * dt, 0);
        agent.Position += step;
        _risen += step.Y;
        _vVelocity -= _gravity * dt;
    }

    /// <summary>Takes back this flight's height only, so that overlapping throws all end on the ground.</summary>
    public void Land(Agent agent) => agent.Position = agent.Position with { Y = agent.Position.Y - _risen };
}
