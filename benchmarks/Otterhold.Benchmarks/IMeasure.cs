namespace Otterhold.Benchmarks;

/// <summary>One figure that <c>./bench</c> prints. A new one is a class and a line in Program.cs.</summary>
internal interface IMeasure
{
    string Name { get; }

    /// <summary>Runs in a process of its own.</summary>
    double Take();
}
