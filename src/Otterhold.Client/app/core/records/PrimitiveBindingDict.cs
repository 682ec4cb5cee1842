using Otterhold.Core;

namespace Otterhold.UI;

/// <summary>Named primitive values, kept as text.</summary>
public sealed class PrimitiveBindingDict : SerializableDict<string, string>;
