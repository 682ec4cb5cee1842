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

    // Requests for flags overlap and carry whole masks, so a late one must not clear a newer one's bits. A bit that is
    // neither recorded nor a guide's is refused; one recorded earlier may come back with the rest.
    public static PBNewPlayerFlagDown RecordGuides(Player player, PBNewPlayerFlagUp request)
    {
        var (main, arena) = (0, 0);
        foreach (var guide in player.Tables.Rules().guides)
        {
            if (guide is >= 0 and < 32)
                main |= 1 << guide;
            else if (guide is >= 32 and < 64)
                arena |= 1 << (guide - 32);
        }

        var account = player.Account;
        Refuse.If((request.id & ~main & ~account.NewPlayerFlag) != 0);
        Refuse.If((request.guideFlag & ~arena & ~account.GuideFlag) != 0);
        account.NewPlayerFlag |= request.id;
        account.GuideFlag |= request.guideFlag;
        return new() { userData = player.DescribeUser() };
    }

    public static PBExtendFlagDown RecordFlags(Player player, PBExtendFlagUp request)
    {
        player.Account.ExtFlag |= request.extFlag;
        return new() { extFlag = player.Account.ExtFlag };
    }
}
