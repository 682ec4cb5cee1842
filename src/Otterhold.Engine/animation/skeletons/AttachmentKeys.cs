namespace Otterhold.Engine.Animation;

/// <summary>Which attachment a slot shows over time. A name that no skin has leaves the slot empty.</summary>
public sealed class AttachmentKeys
{
    [Bind] public int Slot;
    [Bind] public float[] Times = [];
    [Bind] public string[] Names = [];

    /// <summary>Null before the first key.</summary>
    public string? NameAt(float time)
    {
        for (var key = Times.Length - 1; key >= 0; key--)
        {
            if (time >= Times[key])
                return Names[key];
        }

        return null;
    }
}
