using Otterhold.ContentBuilder;

if (args is not [var sources, var artifacts])
{
    Console.Error.WriteLine("usage: Otterhold.ContentBuilder SOURCE-FOLDER ARTIFACTS-FOLDER");
    return 2;
}

var errors = new Builder(Compilers.All(), Compilers.Game).Run(Path.GetFullPath(sources), Path.GetFullPath(artifacts));
foreach (var error in errors)
    Console.Error.WriteLine(error);

return errors.Count == 0 ? 0 : 1;
