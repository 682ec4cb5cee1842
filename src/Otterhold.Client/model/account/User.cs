using Otterhold.Core;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Model;

/// <summary>
/// The client's mirror of the player's account. The server owns every value: replies carry totals, which are stored
/// as they come. Events with two arguments carry the old and the new value.
/// </summary>
public sealed partial class User : Singleton<User>
{
    private const string DefaultName = "酸菜鱼";
    private const string DefaultHeadIcon = "hero_default";

    private string _name = "";
    private string _headIcon = "";
    private int _chapter;
    private int _level;
    private int _castleId;
    private int _leaderSkillId;
    private long _createTime;
    private PlayerLevelData? _playerLevelData;

    public event Action? OnNameChanged;

    public event Action<string, string>? OnHeadIconChanged;

    public event Action<int, int>? OnChapterChanged;

    public event Action<int, int>? OnLevelChanged;

    public event Action<int, int>? OnCastleIdChanged;

    public event Action<int, int>? OnLeaderSkillIdChanged;

    public event Action<long, long>? OnCreateTimeChanged;

    public event Action? OnPlayerLevelDataChanged;

    /// <summary>Carries the level from before the change.</summary>
    public event Action<int>? OnPlayerLevelChanged;

    public ulong UserId { get; set; }

    public string Name
    {
        get => string.IsNullOrEmpty(_name) ? DefaultName : _name;
        set
        {
            _name = value;
            OnNameChanged?.Invoke();
        }
    }

    public string HeadIcon
    {
        get => string.IsNullOrEmpty(_headIcon) ? DefaultHeadIcon : _headIcon;
        set => Store(ref _headIcon, value, OnHeadIconChanged);
    }

    /// <summary>Milliseconds since the Unix epoch.</summary>
    public long CreateTime
    {
        get => _createTime;
        set => Store(ref _createTime, value, OnCreateTimeChanged);
    }

    /// <summary>The id of the chapter that holds <see cref="Level"/>.</summary>
    public int Chapter
    {
        get => _chapter;
        set => Store(ref _chapter, value, OnChapterChanged);
    }

    /// <summary>The id of the furthest passed level.</summary>
    public int Level
    {
        get => _level;
        set => Store(ref _level, value, OnLevelChanged);
    }

    public int ChapterIndex => CommonResID.GetChapterShownIndex(Chapter);

    /// <summary>The chapter of the next level to play, or the current one when all are passed.</summary>
    public int UnlockChapter => NextToPlay.Chapter;

    /// <summary>The next level to play, or the current one when all are passed.</summary>
    public int UnlockLevel => NextToPlay.Level;

    public int CastleId
    {
        get => _castleId;
        set => Store(ref _castleId, value, OnCastleIdChanged);
    }

    public int LeaderSkillId
    {
        get => _leaderSkillId;
        set
        {
            Store(ref _leaderSkillId, value, OnLeaderSkillIdChanged);
            RefreshCE();
        }
    }

    public Castle? Castle { get; set; }

    public Hero? Hero { get; set; }

    /// <summary>The account level. The first record of a login is stored silently.</summary>
    public PlayerLevelData? PlayerLevelData
    {
        get => _playerLevelData;
        set
        {
            (var old, _playerLevelData) = (_playerLevelData, value);
            if (old is null)
                return;

            OnPlayerLevelDataChanged?.Invoke();
            if (value?.level != old.level)
                OnPlayerLevelChanged?.Invoke(old.level);
        }
    }

    public PBPlayerLevel? CurrentPlayerLevelInfo =>
        _playerLevelData is null ? null : ConfigManager.Instance.GetPlayerLevelInfo(_playerLevelData.level);

    /// <summary>The fraction that the account level adds to every unit's attack.</summary>
    public float PlayerLevelAtk => PlayerLevelAtkPercent / 100f;

    /// <summary>The fraction that the account level adds to every unit's health.</summary>
    public float PlayerLevelHp => PlayerLevelHpPercent / 100f;

    /// <summary>The percent that the account level adds to every unit's attack.</summary>
    public int PlayerLevelAtkPercent => CurrentPlayerLevelInfo?.atk_Up ?? 0;

    /// <summary>The percent that the account level adds to every unit's health.</summary>
    public int PlayerLevelHpPercent => CurrentPlayerLevelInfo?.hp_Up ?? 0;

    /// <summary>The name of the equipment chest as the player last saw it.</summary>
    public string? EquipShopName { get; set; }

    public List<ShopData> ShopDatas { get; set; } = [];

    /// <summary>The state of the idle rewards.</summary>
    public OnHookData OnHookData { get; set; } = new();

    public long OnHookLastTime => OnHookData.lastTime;

    public FlyChessData flyChessData { get; set; } = new();

    public HomeRedDotData HomeRedDotData { get; set; } = new();

    private (int Chapter, int Level) NextToPlay
    {
        get
        {
            CommonResID.CalcuteNextChapterAndLevel(Chapter, Level, out var chapter, out var level);
            return (chapter == -1 ? Chapter : chapter, level == -1 ? Level : level);
        }
    }

    public bool IsPassLevel(int levelId) => Level >= levelId;

    public void PlayerLevelUp(PlayerLevelData? data) => PlayerLevelData = data;

    public ShopData? GetShopData(int id) => ShopDatas.Find(shop => shop.id == id);

    /// <summary>Replaces an offer's counters. An offer that the snapshot did not list is not added.</summary>
    public void UpdateShopData(int id, ShopData data)
    {
        for (var index = 0; index < ShopDatas.Count; index++)
        {
            if (ShopDatas[index].id == id)
                ShopDatas[index] = data;
        }
    }

    /// <summary>Stores a value and announces it, whether or not it changed.</summary>
    private static void Store<T>(ref T stored, T value, Action<T, T>? written)
    {
        (var old, stored) = (stored, value);
        written?.Invoke(old, value);
    }
}
