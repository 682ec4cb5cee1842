namespace Otterhold.Config;

/// <summary>The power that a unit saves up for its active skills.</summary>
public sealed class PowerParamWrapper : BaseParamArrWrapper
{
    private readonly CharacterInfoWrapper _wrapper;

    public PowerParamWrapper(CharacterInfoWrapper wrapper)
    {
        _wrapper = wrapper;
        Normalise(wrapper.power, 0, 0);
        Normalise(wrapper.powerGain, 0, 0, 0);
    }

    public int initialPower { get => _wrapper.power[0]; set => _wrapper.power[0] = value; }

    public int maxPower { get => _wrapper.power[1]; set => _wrapper.power[1] = value; }

    public int powerGainSecond { get => _wrapper.powerGain[0]; set => _wrapper.powerGain[0] = value; }

    public int powerGainAttack { get => _wrapper.powerGain[1]; set => _wrapper.powerGain[1] = value; }

    public int powerGainTookDamage1Percent { get => _wrapper.powerGain[2]; set => _wrapper.powerGain[2] = value; }
}
