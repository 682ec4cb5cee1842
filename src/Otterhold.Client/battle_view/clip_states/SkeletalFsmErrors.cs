/*
 * Refuses misuse of the machine and its states, each exception building its message from the
 * state, clip or argument concerned.
 */
namespace SkeletalStateMachine;

/// <summary>
/// ThrowIfEmpty refuses null and zero-length text and returns the rest, a text of blanks included,
/// so the check can stand inside an expression.
/// </summary>
public sealed class StringIsNullOrWhitespaceException(string argumentName)
    : Exception(argumentName + " cannot be null, empty or whitespace")
{
    /// <summary>Returns the text unless it is missing or empty.</summary>
    public static string ThrowIfEmpty(string? text, string argumentName) =>
        string.IsNullOrEmpty(text) ? throw new StringIsNullOrWhitespaceException(argumentName) : text;
}

public sealed class InvalidClipException(string clip) : Exception(clip + " is not a valid clip");

/// <summary>
/// Thrown before Retain changes Fsm, so the name is that of the machine which already holds the
/// state.
/// </summary>
public sealed class StateAlreadyRetainedException(SkeletalFsmState state)
    : Exception($"{state.GetType().Name} was already retained by {state.Fsm?.Name}.");

public sealed class StateNotRetainedException(SkeletalFsmState state) : Exception(
    $"{state.GetType().Name} was not yet retained by a state machine. You cannot call lifecycle methods on an orphan state");

public sealed class StateNotFoundException(SkeletalFsm fsm, SkeletalFsmState state)
    : Exception($"{state.GetType().Name} was not found in state machine {fsm.GetType().Name}");

public sealed class NullClipEntryException(SkeletalFsmState state)
    : Exception($"Null ClipEntry in state {state.GetType().Name}");
