/*
 * Carries the questionnaire claim and its rewards.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims the questionnaire's reward.</summary>
[ProtoContract]
public sealed class PBQuestionnaireRewardUp
{
    [ProtoMember(1)] public bool lajidata;
}

/// <summary>The questionnaire's reward.</summary>
[ProtoContract]
public sealed class PBQuestionnaireRewardDown
{
    /// <summary>
    /// The list sits at tag 2; a reader expecting tag 1 would find no rewards.
    /// </summary>
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
