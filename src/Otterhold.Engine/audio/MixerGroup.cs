namespace Otterhold.Engine.Audio;

/// <summary>A level shared by the sources that play through it.</summary>
public sealed class MixerGroup
{
    [Bind]
    public float Decibels { get; set; }

    internal float Gain => MathF.Pow(10, Decibels / 20);
}
