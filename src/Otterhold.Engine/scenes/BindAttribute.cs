namespace Otterhold.Engine;

/// <summary>
/// Marks a field or property that content sets by name and that a copy of the object inherits. A reference that is
/// not nullable and has no default must be given, or the content does not build.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BindAttribute : Attribute;
