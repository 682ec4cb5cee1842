namespace Otterhold.Net;

/// <summary>What a text review's verdict means for the screen that asked.</summary>
public static class ReviewVerdicts
{
    /// <summary>Whether the screen must show the returned text as a tip, and send no command.</summary>
    public static bool IsRefusal(this ReviewSuggestion verdict) =>
        verdict is ReviewSuggestion.Self or ReviewSuggestion.Reject or ReviewSuggestion.Punish;
}
