using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The player's name, title and flags.</summary>
internal static class ProfileCommands
{
    private const int MinNameWidth = 4;
    private const int MaxNameWidth = 14;

    public static PBChangeNameDown Rename(Player player, PBChangeNameUp request)
    {
        var name = request.name.Trim();
        Refuse.Unless(NameRules.Width(name) is >= MinNameWidth and <= MaxNameWidth);
        Refuse.If(new NameRules(player.Tables).Objections(name).Count > 0, ErrorCode.RENAME_ILLEGAl_WORD);

        player.Account.Name = name;
        return new() { name = name };
    }

    public static PBChangeTitleIdDown WearTitle(Player player, PBChangeTitleIdUp request)
    {
        player.RequireOpen(EFunctionType.EFT_Title);
        var owned = player.Tables.Find<PBTitle>(request.titleId) is not null && player.CountOf(request.titleId) > 0;
        Refuse.Unless(owned || request.titleId == Account.NoTitle, ErrorCode.TITLE_NOT_FOUND);

        player.Account.TitleId = request.titleId;
        return new() { titleId = request.titleId };
    }

    // Requests for flags overlap and carry whole masks, so a late one must not clear a newer one's bits.
    public static PBNewPlayerFlagDown RecordGuides(Player player, PBNewPlayerFlagUp request)
    {
        player.Account.NewPlayerFlag |= request.id;
        player.Account.GuideFlag |= request.guideFlag;
        return new() { userData = player.DescribeUser() };
    }

    public static PBExtendFlagDown RecordFlags(Player player, PBExtendFlagUp request)
    {
        player.Account.ExtFlag |= request.extFlag;
        return new() { extFlag = player.Account.ExtFlag };
    }
}
