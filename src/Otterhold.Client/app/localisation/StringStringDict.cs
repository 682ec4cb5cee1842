namespace Quillfern.LuaExtension;

/// <summary>Named text values: the parameters of a localised text, or the headers of a request.</summary>
public class StringStringDict : Dictionary<string, string>;
