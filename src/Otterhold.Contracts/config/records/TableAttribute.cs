namespace Quillfern.Common.Config;

/// <summary>Marks a class whose <c>data</c> list holds a whole table, and gives the name it is filed under.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TableAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The table goes into the server's own file, which no client receives.</summary>
    public bool ServerOnly { get; init; }
}
