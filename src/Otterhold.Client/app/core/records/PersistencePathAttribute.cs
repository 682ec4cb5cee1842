namespace Otterhold.Core;

/// <summary>Names the file of a <see cref="BasePersistentData"/> record inside its user's folder.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PersistencePathAttribute(string filename) : Attribute
{
    public string FileName => filename;
}
