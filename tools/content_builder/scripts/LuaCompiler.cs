using System.Text.RegularExpressions;
using KeraLua;
using Otterhold.LuaHost;

namespace Otterhold.ContentBuilder.Scripts;

/// <summary>
/// Adds the Lua scripts of "lua" as the content files "Bytes/Lua/…/name.bytes", after checking that each one
/// compiles and that each module it requires by name is another script or built into the game. A script is source
/// text: the game loads no byte-code.
/// </summary>
public sealed partial class LuaCompiler : IContentCompiler
{
    public void Compile(ContentBuild build)
    {
        using var lua = new KeraLua.Lua();
        lua.Encoding = System.Text.Encoding.UTF8;
        var scripts = build.Sources("lua", ".lua");
        var modules = scripts.Select(file => file.Name.Replace('/', '.'))
            .Concat(LuaEnvironment.BuiltIns.Select(module => module.Name))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var file in scripts)
        {
            var bytes = File.ReadAllBytes(file.Path);
            if (Problem(lua, bytes, file.Name) is { } problem)
            {
                build.Errors.Add(new SourceLocation(file.Path, problem.Line), problem.Message);
                continue;
            }

            var missing = Required(System.Text.Encoding.UTF8.GetString(bytes)).Where(need => !modules.Contains(need.Name)).ToList();
            foreach (var (line, name) in missing)
                build.Errors.Add(new SourceLocation(file.Path, line), $"no script or built-in module is called '{name}'");

            if (missing.Count == 0)
                build.AddFile($"Bytes/Lua/{file.Name}.bytes", bytes);
        }
    }

    // Requires of a name in quotes, outside comments that begin earlier on the line; a computed name is not checked.
    private static IEnumerable<(int Line, string Name)> Required(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (Match match in Requires().Matches(lines[i]))
            {
                if (!lines[i][..match.Index].Contains("--", StringComparison.Ordinal))
                    yield return (i + 1, match.Groups[2].Value);
            }
        }
    }

    private static (int Line, string Message)? Problem(KeraLua.Lua lua, byte[] bytes, string name)
    {
        if (bytes is [0x1b, ..])
            return (1, "a script must be source text, not byte-code");

        var status = lua.LoadBuffer(bytes, "=" + name, "t");
        var message = lua.ToString(-1, false) ?? "";
        lua.SetTop(0);
        if (status == LuaStatus.OK)
            return null;

        // The runtime says "name:12: unexpected symbol near 'end'".
        var match = Located().Match(message);
        return match.Success
            ? (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
                match.Groups[2].Value)
            : (1, message);
    }

    [GeneratedRegex(@"\brequire\s*\(?\s*(['""])([^'""]+)\1")]
    private static partial Regex Requires();

    [GeneratedRegex(@":(\d+): (.*)$", RegexOptions.Singleline)]
    private static partial Regex Located();
}
