using Otterhold.Engine;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Model;

[Flags]
public enum EFlagExt
{
    /// <summary>The rating prompt was closed.</summary>
    EFE_IOSScore1 = 1,
}

// The bit sets of the account: tutorial progress, one-time rewards and prompts, and easter eggs.
public sealed partial class User
{
    private const int LastEasterEggId = 31;

    private long _commonFlag;
    private long _extFlag;
    private int _easterEggFlag;

    public event Action<long, long>? OnCommonFlagChanged;

    /// <summary>Bit n is set once guide n is finished.</summary>
    public int NewPlayerFlag { get; set; }

    /// <summary>Bit n is set once guide 32 + n is finished.</summary>
    public int GuideFlag { get; set; }

    /// <summary>The one-time rewards that were taken.</summary>
    public long CommonFlag
    {
        get => _commonFlag;
        set => Store(ref _commonFlag, value, OnCommonFlagChanged);
    }

    /// <summary>Marks a guide as finished in each mask (a negative id marks none) and tells the server.</summary>
    public void SetTutorialStep(int guideId, int guideId2)
    {
        if (guideId >= 0)
            NewPlayerFlag |= 1 << guideId;

        if (guideId2 >= 0)
            GuideFlag |= 1 << guideId2;

        var masks = new PBNewPlayerFlagUp { id = NewPlayerFlag, guideFlag = GuideFlag };
        Service.Instance.Request<PBNewPlayerFlagUp, PBNewPlayerFlagDown>(
            Command.NewPlayerFlag, masks, OnNewPlayerFlagDown);
    }

    public void ClearTutorial() => (NewPlayerFlag, GuideFlag) = (0, 0);

    public bool HasExtFlag(int f) => (_extFlag & f) != 0;

    /// <summary>The flag changes only when the server has answered.</summary>
    public void SetExtFlag(int f)
    {
        if (HasExtFlag(f))
            return;

        Service.Instance.Request<PBExtendFlagUp, PBExtendFlagDown>(
            Command.ExtendFlag, new PBExtendFlagUp { extFlag = _extFlag | (long)f }, OnExtendFlagDown);
    }

    // As the guides' masks: the flags only grow, and a late reply must not clear a flag that a later one set.
    private void OnExtendFlagDown(PBExtendFlagDown reply) => _extFlag |= reply.extFlag;

    /// <summary>Whether the egg is still to be found.</summary>
    public bool HasEasterEgg(int id)
    {
        if (id is >= 1 and <= LastEasterEggId)
            return (_easterEggFlag & (1 << id)) == 0;

        Log.Error("has egg id error");
        return false;
    }

    public void TakeEasterEgg(int id)
    {
        if (id is >= 1 and <= LastEasterEggId)
            _easterEggFlag |= 1 << id;
        else
            Log.Error("take egg id error");
    }

    /// <summary>
    /// Takes the masks that the server holds. Requests overlap and their replies may come back in another order, and
    /// the masks only grow: the late reply of an earlier request must not take back a guide that a later one recorded.
    /// </summary>
    public void OnNewPlayerFlagDown(PBNewPlayerFlagDown reply)
    {
        if (reply.userData is { } user)
            (NewPlayerFlag, GuideFlag) = (NewPlayerFlag | user.newPlayerFlag, GuideFlag | user.guideFlag);
    }
}
