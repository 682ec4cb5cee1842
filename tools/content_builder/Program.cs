using Otterhold.ContentBuilder;

if (args is not [var sources, var artifacts])
{
    Console.Error.WriteLine("usage: Otterhold.ContentBuilder SOURCE-FOLDER ARTIFACTS-FOLDER");
    return 2;
}

var fingerprint = new Fingerprint(sources, Compilers.Game, artifacts);
if (fingerprint.IsOfLastBuild)
    return 0;

fingerprint.Forget();
var errors = new Builder(Compilers.All(), Compilers.Game).Run(Path.GetFullPath(sources), Path.GetFullPath(artifacts));
foreach (var error in errors)
    Console.Error.WriteLine(error);

if (errors.Count > 0)
    return 1;

fingerprint.Remember();
return 0;
