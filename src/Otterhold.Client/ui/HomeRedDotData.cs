using Model;
using Otterhold.Core;
using Otterhold.Net;

namespace Otterhold.UI;

/// <summary>What the player has not looked at yet, kept on this device. Every change is saved at once.</summary>
[PersistencePath("home_red_dot_data.dat")]
public sealed class HomeRedDotData : BasePersistentData
{
    public List<int>? newCards = [];
    public List<int>? newEquips = [];
    public bool QQ = true;
    public bool Survey = true;
    public bool SecondDayReward = true;

    /// <summary>The server's day on which the sign-in last opened by itself.</summary>
    public int SignInShownDay;
    public bool NewTitle;

    /// <summary>The server's day of <see cref="ShownPopups"/>: the home banners shown on it.</summary>
    public int PopupTime;
    public List<int>? ShownPopups = [];

    public void Save()
    {
        SetDirty();
        Save(User.Instance.UserId);
    }

    /// <summary>Whether the banner has been shown today. A banner that begins during the day has not.</summary>
    public bool IsPopupShownToday(int id) => PopupTime == Today() && ShownPopups?.Contains(id) == true;

    public void MarkPopupShown(int id)
    {
        if (PopupTime != Today())
            (PopupTime, ShownPopups) = (Today(), []);

        Mark(ShownPopups ??= [], id);
    }

    /// <summary>Forgets the banners shown today, so that they come again.</summary>
    public void ClearPopupTime()
    {
        ShownPopups = [];
        Set(ref PopupTime, 0);
    }

    public void AddNewCardRedDot(int cardId) => Mark(newCards ??= [], cardId);

    public void AddNewEquipRedDot(int id) => Mark(newEquips ??= [], id);

    public void RemoveNewCardRedDot(int cardId) => Unmark(newCards, cardId);

    public void RemoveNewEquipRedDot(int id) => Unmark(newEquips, id);

    public bool IsNewCard(int cardId) => newCards?.Contains(cardId) == true;

    public bool IsNewEquip(int id) => newEquips?.Contains(id) == true;

    public bool HasNewCard() => newCards is [_, ..];

    public bool HasNewEquip() => newEquips is [_, ..];

    public void SetQQ() => Set(ref QQ, false);

    public void SetSurvey() => Set(ref Survey, false);

    public void SetSecondDayReward() => Set(ref SecondDayReward, false);

    public bool IsSignInShownToday() => SignInShownDay == Today();

    public void MarkSignInShown() => Set(ref SignInShownDay, Today());

    public void SetNewTitle(bool value) => Set(ref NewTitle, value);

    private static int Today() => (int)User.DayOf(Service.Instance.GetServerTimeStamp());

    private void Set<T>(ref T stored, T value) where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;

        stored = value;
        Save();
    }

    private void Mark(List<int> ids, int id)
    {
        if (ids.Contains(id))
            return;

        ids.Add(id);
        Save();
    }

    private void Unmark(List<int>? ids, int id)
    {
        if (ids?.Remove(id) == true)
            Save();
    }
}
