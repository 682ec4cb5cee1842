using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The whole table of <see cref="PBLotteryQuestionItem"/> rows.</summary>
[ProtoContract]
[Table("lotteryquestion")]
public sealed class PBLotteryQuestion
{
    [ProtoMember(1)]
    public List<PBLotteryQuestionItem> data { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
