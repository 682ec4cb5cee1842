namespace Otterhold.Device.Sdk;

/// <summary>A failure as the SDK reports it.</summary>
public sealed record SdkError(int Code, string Message)
{
    public int GetCode() => Code;

    public string GetMsg() => Message;
}

/// <summary>
/// What the publisher's servers would decide. Left alone, everything succeeds and the player is a verified adult.
/// </summary>
public sealed class SdkAnswers
{
    /// <summary>Each start takes one of these, until none is left.</summary>
    public Queue<SdkError> InitFailures { get; } = [];

    public SdkError? LoginFailure { get; set; }

    public SdkError? CloseAccountFailure { get; set; }

    public SdkError? AdLoadFailure { get; set; }

    public SdkError? RealNameFailure { get; set; }

    public bool IsRealNameVerified { get; set; } = true;

    public bool IsAdult { get; set; } = true;

    public bool CanPlay { get; set; } = true;

    public List<string> SensitiveWords { get; } = [];

    /// <summary>The variants of the experiments that the player takes part in.</summary>
    public Dictionary<string, string> Experiments { get; } = [];
}
