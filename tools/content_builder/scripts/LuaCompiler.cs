using System.Text.RegularExpressions;
using KeraLua;

namespace Otterhold.ContentBuilder.Scripts;

/// <summary>
/// Adds the Lua scripts of "lua" as the content files "Bytes/Lua/…/name.bytes", after checking that each one
/// compiles. A script is source text: the game loads no byte-code.
/// </summary>
public sealed partial class LuaCompiler : IContentCompiler
{
    public void Compile(ContentBuild build)
    {
        using var lua = new KeraLua.Lua();
        lua.Encoding = System.Text.Encoding.UTF8;
        foreach (var file in build.Sources("lua", ".lua"))
        {
            var bytes = File.ReadAllBytes(file.Path);
            if (Problem(lua, bytes, file.Name) is { } problem)
            {
                build.Errors.Add(new SourceLocation(file.Path, problem.Line), problem.Message);
                continue;
            }

            build.AddFile($"Bytes/Lua/{file.Name}.bytes", bytes);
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

    [GeneratedRegex(@":(\d+): (.*)$", RegexOptions.Singleline)]
    private static partial Regex Located();
}
