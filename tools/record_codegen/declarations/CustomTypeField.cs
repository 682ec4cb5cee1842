namespace Otterhold.RecordCodegen;

/// <summary>One column of a record type.</summary>
public sealed record CustomTypeField(
    string FieldName, TypeBase FieldType, bool IsList, string? DefaultVal = null, string? Comments = null);
