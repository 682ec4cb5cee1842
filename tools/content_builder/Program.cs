/*
 * Moves a table list to or from a workbook, or runs a content build, as the arguments choose. A
 * build ends early when the fingerprint matches the last one. The exit code is 0 for success, 1
 * for failed work and 2 for wrong arguments.
 */
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Sheets;

// The designers' workbooks: a list of rows of a table source goes to its sheet, and comes back.
switch (args)
{
    case ["sheet", "export", var source, var list, var workbook]:
        return Sheet(() => Workbooks.Export(source, list, workbook));
    case ["sheet", "import", var workbook, var list, var source]:
        return Sheet(() => Workbooks.Import(workbook, list, source));
}

if (args is not [var sources, var artifacts])
{
    Console.Error.WriteLine("usage: Otterhold.ContentBuilder SOURCE-FOLDER ARTIFACTS-FOLDER");
    Console.Error.WriteLine("       Otterhold.ContentBuilder sheet export TABLE.yaml LIST WORKBOOK.xlsx");
    Console.Error.WriteLine("       Otterhold.ContentBuilder sheet import WORKBOOK.xlsx LIST TABLE.yaml");
    return 2;
}

var fingerprint = new Fingerprint(sources, Compilers.Game, artifacts);
if (fingerprint.IsOfLastBuild)
    return 0;

// Without the record, a build that crashes or finds mistakes cannot pass for up to date on the
// next run.
fingerprint.Forget();
var errors = new Builder(Compilers.All(), Compilers.Game).Run(Path.GetFullPath(sources), Path.GetFullPath(artifacts));
foreach (var error in errors)
    Console.Error.WriteLine(error);

if (errors.Count > 0)
    return 1;

fingerprint.Remember();
return 0;

// The expected file and data failures become a message and exit code 1, while other exceptions
// escape.
static int Sheet(Action work)
{
    try
    {
        work();
        return 0;
    }
    catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
}
