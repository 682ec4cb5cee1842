namespace Otterhold.Engine.Animation;

/// <summary>A place for one picture on a bone. In the setup pose it shows the attachment of its own name.</summary>
public sealed class SlotData
{
    [Bind] public string Name = "";
    [Bind] public int Bone;
}
