namespace Otterhold.Net;

public enum ReviewSceneType
{
    /// <summary>The player's name.</summary>
    RoleName = 11,

    /// <summary>The hero's name.</summary>
    DeckName = 38,
}

public enum ReviewSuggestion
{
    Pass = 0,
    Self = 1000,
    Reject = 1005,
    Punish = 1100,
}

/// <summary>What a review's message id begins with.</summary>
public static class ReviewMessageID
{
    public const string NickName = "brinek_nickname";
}

/// <summary>The kinds of text that a review carries.</summary>
public static class ReviewContentID
{
    public const string Nickname_Custom = "brinek_nickname_custom";
}

/// <summary>The JSON body of a text review; the members are written in this order.</summary>
internal sealed record ReviewRequest(
    string app_id,
    int appid_src,
    string user_id,
    ReviewSceneType scene_type,
    int cc_type,
    string msg_id,
    long send_ts_sec,
    ReviewRequestContent[] content_list)
{
    public static ReviewRequest For(string appId, string userId, ReviewSceneType scene, long seconds, string text) =>
        new(appId, 0, userId, scene, 1, $"{ReviewMessageID.NickName}_{seconds}", seconds,
            [new(ReviewContentID.Nickname_Custom, 1, text)]);
}

internal sealed record ReviewRequestContent(string content_id, int content_type, string content);
