using AbilityModule;

namespace Otterhold.Config;

/// <summary>
/// What an inspector calls when an id in a wrapper changes, and around each entry of a list of ids. After a change of
/// a type, flag or area it calls <see cref="BasePbWrapper.UnPackParamArr"/>.
/// </summary>
public static class EditingHooks
{
    private const string DetailLabel = "详细";
    private const float DetailWidth = 50;

    extension(CardInfoWrapper card)
    {
        public void OnCharacterIdChanged() =>
            Show(DataWrapper.Instance.CharacterInfoWrappers.Find(character => character.gid == card.character_Id));
    }

    extension(CharacterInfoWrapper character)
    {
        public void OnAttackSkillIdChanged() =>
            Show(DataWrapper.Instance.SkillInfoWrappers.Find(skill => skill.gid == character.attackSkillId));

        public void OnBeginSkillList(IInspectorLayout layout) => layout.BeginHorizontal();

        public void OnEndSkillList(IInspectorLayout layout, int index) =>
            EndEntry(layout, () => ConfigManager.Instance.GetSkillInfo(character.activeSkillId[index]));
    }

    extension(SkillInfoWrapper skill)
    {
        /// <summary>Only an active skill has a cool-down and a cost to show.</summary>
        public bool IsActiveType => skill.type == EAbilityType.Active;

        public void OnBeginActionTrackList(IInspectorLayout layout) => layout.BeginHorizontal();

        public void OnEndActionTrackList(IInspectorLayout layout, int index) =>
            EndEntry(layout, () => ConfigManager.Instance.GetActionTrackInfo(skill.actionTracks[index]));

        public void OnBeginBuffList(IInspectorLayout layout) => layout.BeginHorizontal();

        public void OnEndBuffList(IInspectorLayout layout, int index) =>
            EndEntry(layout, () => ConfigManager.Instance.GetBuffInfo(skill.buffs[index]));
    }

    private static void EndEntry(IInspectorLayout layout, Func<BasePbWrapper> entry)
    {
        if (layout.Button(DetailLabel, DetailWidth))
            Show(entry());

        layout.EndHorizontal();
    }

    private static void Show(BasePbWrapper? wrapper) => DataWrapperEventDispatcher.Instance.Dispatch(wrapper, wrapper);
}
