using Otterhold.RecordCodegen;

if (args is not [var definitions, var output, var codeNamespace])
{
    Console.Error.WriteLine("usage: Otterhold.RecordCodegen DEFINITION-FILE OUTPUT-FILE NAMESPACE");
    return 2;
}

try
{
    using var text = File.OpenText(definitions);
    File.WriteAllText(output, SourceFileWriter.Write(DefinitionParser.Parse(text), codeNamespace));
    return 0;
}
catch (DefinitionException mistake)
{
    Console.Error.WriteLine($"{definitions}({mistake.Line},{mistake.Column}): error RECORD: {mistake.Message}");
    return 1;
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
