namespace Otterhold.Benchmarks;

/// <summary>
/// A figure that <c>./bench</c> prints as it stands, and not a number: the game's logic repeats exactly, so it is
/// taken once. A new one is a class and a line in Program.cs.
/// </summary>
internal interface IVerdict
{
    string Name { get; }

    /// <summary>Runs in a process of its own.</summary>
    string Take();
}
