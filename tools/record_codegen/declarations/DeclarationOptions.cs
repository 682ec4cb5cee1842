namespace Otterhold.RecordCodegen;

/// <summary>What a declaration includes besides its fields.</summary>
public sealed record DeclarationOptions
{
    /// <summary>Gives the type, and the items of an enumeration, their XML names.</summary>
    public bool Xml { get; init; } = true;

    public bool GenerateToString { get; init; } = true;

    /// <summary>When it is not empty, the record holds a whole table in its <c>data</c>, filed under this name.</summary>
    public string TableName { get; init; } = "";

    /// <summary>The table goes only into the server's own file.</summary>
    public bool ServerOnly { get; init; }

    /// <summary>No record of the definition extends this one.</summary>
    public bool Sealed { get; init; }

    /// <summary>When it is not empty, the record gets a static <c>Get</c> that reads this sheet.</summary>
    public string SheetName { get; init; } = "";

    /// <summary><c>Get</c> takes a text key in place of an id.</summary>
    public bool StrKey { get; init; }

    /// <summary><c>Get</c> returns every record under the key or id.</summary>
    public bool KeyToMulti { get; init; }

    public bool UseProtectedGetMethod { get; init; }
}
