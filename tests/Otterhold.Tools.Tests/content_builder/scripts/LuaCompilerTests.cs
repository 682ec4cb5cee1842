/*
 * Compiles a folder of five small Lua scripts in one go and checks that the two good ones become
 * content files while the three bad ones each give an error. The compiler is run directly on a
 * ContentBuild, whose Files and Errors hold the results.
 */
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Scripts;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder.Scripts;

public class LuaCompilerTests
{
    [Fact]
    public void Scripts_become_content_files_and_a_broken_one_is_refused_at_its_line()
    {
        using var folder = new TempFolder();
        Write(folder, "content/lua/UI/Good.lua", "local M = {}\nfunction M:Awake() self.n = '獭' end\nreturn M\n");
        // The dotted name stands for a path below the lua folder, "peg" passes as a built-in
        // module, and the require inside the comment must be ignored.
        Write(folder, "content/lua/Uses.lua", "local g = require 'UI.Good'\nlocal p = require('peg') -- require 'Not.Here'\n");
        Write(folder, "content/lua/Typo.lua", "local json = require 'json'\n\nlocal g = require(\"UI.Goods\")\n");
        Write(folder, "content/lua/Broken.lua", "local M = {}\n\nfunction M:Awake(\n  return M\n");
        // An escape byte followed by "Lua" opens a precompiled chunk. The folder already exists
        // thanks to the Write calls above, which WriteAllBytes needs.
        File.WriteAllBytes(folder["content/lua/Dumped.lua"], [0x1b, (byte)'L', (byte)'u', (byte)'a', 0x54]);
        var build = new ContentBuild(folder["content"], folder["cache"]);

        new LuaCompiler().Compile(build);

        Assert.Equal(["Bytes/Lua/UI/Good.bytes", "Bytes/Lua/Uses.bytes"], build.Files.Keys.Order());
        // Sorting makes the order independent of compilation: the messages begin with the path, so
        // Broken precedes Dumped and Typo.
        var errors = build.Errors.Select(error => error.ToString()).Order().ToList();
        Assert.Equal(3, errors.Count);
        Assert.StartsWith($"{folder["content/lua/Broken.lua"]}(4): error CONTENT: ", errors[0]);
        Assert.Equal(
            $"{folder["content/lua/Dumped.lua"]}(1): error CONTENT: a script must be source text, not byte-code", errors[1]);
        Assert.Equal(
            $"{folder["content/lua/Typo.lua"]}(3): error CONTENT: no script or built-in module is called 'UI.Goods'", errors[2]);
    }

    private static void Write(TempFolder folder, string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder[name])!);
        File.WriteAllText(folder[name], text);
    }
}
