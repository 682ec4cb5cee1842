namespace Quillfern.Common.Config;

/// <summary>Marks a text, or a list of texts, that may hold a key for <see cref="MultiLanguageSupport"/>.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class MultiLanguageAttribute : Attribute;
