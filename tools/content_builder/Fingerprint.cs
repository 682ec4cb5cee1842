/*
 * Tells whether the artifacts on disk still answer to the present inputs, so that an unchanged run
 * can end at once. The constructor feeds the sources, the tools' modules and the shapes of the
 * game's types into one hash, and IsOfLastBuild compares its hex text with the record in the
 * artifacts folder. A caller uses Forget before a build and Remember after one without mistakes.
 */
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Otterhold.ContentBuilder.Binding;
using Otterhold.Contracts.Tables;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder;

/// <summary>
/// A digest of all that a build depends on. Of the game's code that is only the shape which content can see, so most
/// changes to it need no build at all.
/// </summary>
public sealed class Fingerprint
{
    /// <summary>
    /// Each type stands for its whole module, whose version id differs once changed code is
    /// compiled.
    /// </summary>
    private static readonly Type[] Tools = [typeof(Builder), typeof(AssetWriter), typeof(TableSet)];

    private readonly string _artifactsFolder;
    private readonly string _digest;

    public Fingerprint(string sourceFolder, IReadOnlyList<Assembly> game, string artifactsFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var sources = Directory.GetFiles(sourceFolder, "*", SearchOption.AllDirectories);
        // The file system promises no order, and the digest depends on it.
        foreach (var file in sources.Order(StringComparer.Ordinal))
        {
            // With the path in the hash, a renamed file changes the digest even when its bytes do
            // not.
            Add(file);
            hash.AppendData(File.ReadAllBytes(file));
        }

        var catalogue = new TypeCatalogue(game);
        Add(string.Join(' ', Tools.Select(tool => tool.Module.ModuleVersionId)));
        foreach (var type in game.SelectMany(assembly => assembly.GetTypes()))
            Add(ShapeOf(type, catalogue));

        _artifactsFolder = artifactsFolder;
        _digest = Convert.ToHexStringLower(hash.GetHashAndReset());

        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// The look for the built-in file makes a deleted output lead to a build though the digest
    /// still matches.
    /// </summary>
    public bool IsOfLastBuild => File.Exists(Record)
        && File.ReadAllText(Record) == _digest
        && File.Exists(Path.Combine(_artifactsFolder, Builder.ShippedFolder, BuiltIn.FileName));

    private string Record => Path.Combine(_artifactsFolder, "content-fingerprint.txt");

    public void Remember() => File.WriteAllText(Record, _digest);

    /// <summary>Call it before building, which may stop halfway.</summary>
    public void Forget()
    {
        if (File.Exists(Record))
            File.Delete(Record);
    }

    private static string ShapeOf(Type type, TypeCatalogue catalogue)
    {
        // A member A with the value 2 adds "Type.A=2", so renaming or renumbering it changes the
        // digest.
        if (type.IsEnum)
            return string.Concat(Enum.GetValues(type).Cast<Enum>().Select(value => $"{type}.{value}={value:D}\n"));

        // A type without bound members adds nothing, so edits to it cause no build.
        if (type.ContainsGenericParameters || BoundMember.Of(type) is not { Count: > 0 } members)
            return "";

        IReadOnlyList<BoundMember> required = [];
        // The mistakes go to a list that is dropped, as they only answer whether the type can be
        // made and are not the build's own.
        var canBeMade = !type.IsAbstract
            && new ContentErrors().Guard(() => required = catalogue.Required(type, default));
        var kinds = string.Join(' ', type.GetInterfaces().Prepend(type.BaseType));
        var shapes = members.Select(member => $"{member.Type} {member.Name} {required.Contains(member)}");
        return $"{type} {kinds} {canBeMade} {string.Join(' ', shapes)}\n";
    }
}
