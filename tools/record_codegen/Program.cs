/*
 * Turns definition files into one C# source file: the last two arguments are the output path and
 * the namespace, and all before them are inputs. The definitions of all inputs are collected first
 * and written only if no input failed, so a mistake leaves the output file as it was.
 */
using Otterhold.RecordCodegen;

if (args is not [_, _, _, ..])
{
    Console.Error.WriteLine("usage: Otterhold.RecordCodegen DEFINITION-FILE... OUTPUT-FILE NAMESPACE");
    return 2;
}

var (output, codeNamespace) = (args[^2], args[^1]);
List<Definition> definitions = [];
var failed = false;
foreach (var path in args[..^2])
{
    try
    {
        using var text = File.OpenText(path);
        definitions.AddRange(DefinitionParser.Parse(text));
    }
    catch (DefinitionException mistake)
    {
        // The compiler's form, so that the build names the place.
        Console.Error.WriteLine($"{path}({mistake.Line},{mistake.Column}): error RECORD: {mistake.Message}");
        // The loop carries on, so that one run can report mistakes from several files.
        failed = true;
    }
    catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"{path}: error RECORD: {failure.Message}");
        failed = true;
    }
}

if (failed)
    return 1;

try
{
    File.WriteAllText(output, SourceFileWriter.Write(definitions, codeNamespace));
    return 0;
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{output}: error RECORD: {failure.Message}");
    return 1;
}
