using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One clip, effect, sound or shake of a skill.</summary>
[ProtoContract]
public sealed class PBActionTrack : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(7)]
    public string name { get; set; } = "";

    /// <summary>Thirtieths of a second from the start of the skill.</summary>
    [ProtoMember(2)]
    public int triggerFrame { get; set; }

    /// <summary>An <see cref="EActionTrack"/>.</summary>
    [ProtoMember(3)]
    public int trackType { get; set; }

    [ProtoMember(4)]
    public List<string> SValue { get; set; } = [];

    [ProtoMember(5)]
    public List<float> FValue { get; set; } = [];

    [ProtoMember(6)]
    public List<int> IValue { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
