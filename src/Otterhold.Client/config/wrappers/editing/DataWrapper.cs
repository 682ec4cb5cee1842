using Otterhold.Core;

namespace Otterhold.Config;

/// <summary>The wrappers that an inspector has loaded. In the game the lists stay empty.</summary>
public sealed class DataWrapper : Singleton<DataWrapper>
{
    public List<CardInfoWrapper> CardInfoWrappers { get; } = [];

    public List<CharacterInfoWrapper> CharacterInfoWrappers { get; } = [];

    public List<SkillInfoWrapper> SkillInfoWrappers { get; } = [];

    public List<ActionTrackInfoWrapper> ActionTrackInfoWrappers { get; } = [];

    public List<BuffInfoWrapper> BuffInfoWrappers { get; } = [];

    public void Initiazlie() => Clear();

    public void Clear()
    {
        SkillInfoWrappers.Clear();
        CardInfoWrappers.Clear();
        CharacterInfoWrappers.Clear();
        ActionTrackInfoWrappers.Clear();
        BuffInfoWrappers.Clear();
    }
}
