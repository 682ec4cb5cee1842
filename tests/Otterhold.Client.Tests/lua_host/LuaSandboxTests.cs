/*
 * Checks what a script can reach from an environment made by LuaEnvironment.Create. The first test
 * runs one script that tries many names and calls, records each outcome as text, and compares the
 * joined list with the expected one; it also covers things that must keep working, such as loading
 * source text and content modules. The second shows that require asks the given loader and does
 * not fall back to files in the working folder.
 */
using NLua;
using NLua.Exceptions;
using Otterhold.Engine;
using Otterhold.LuaHost;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.LuaHost;

public class LuaSandboxTests
{
    // Each line is a door that a downloaded script tries, and what it must find: nil, or an error naming why.
    private const string Doors = """
        local found = {}
        local function try(name, door)
            local ok, result = pcall(door)
            found[#found + 1] = name .. '=' .. (ok and tostring(result) or 'error')
        end
        try('io', function() return io end)
        try('os.execute', function() return os.execute end)
        try('os.remove', function() return os.remove end)
        try('os.getenv', function() return os.getenv end)
        try('debug', function() return debug end)
        try('loadfile', function() return loadfile end)
        try('dofile', function() return dofile end)
        try('string.dump', function() return string.dump end)
        try('package.loadlib', function() return package.loadlib end)
        try('package.cpath', function() return package.cpath end)
        try('luanet', function() return luanet end)
        try('import', function() return import end)
        try('CLRPackage', function() return CLRPackage end)
        try('stopping the collector', function() return collectgarbage('stop') end)
        try('require io', function() return require 'io' end)
        try('require debug', function() return require 'debug' end)
        try('byte-code', function() return load(code, 'x', 'b') end)
        try('byte-code by default', function() return load(code) end)
        try('searchers', function() return #package.searchers end)
        try('type of an object', function() return rect:GetType() end)
        try('a delegate', function() return action.Method end)
        found[#found + 1] = 'text=' .. load('return 6 * 7')()
        found[#found + 1] = 'clock=' .. type(os.time())
        found[#found + 1] = 'collection=' .. collectgarbage()
        found[#found + 1] = 'object=' .. rect.Size.X
        found[#found + 1] = 'module=' .. require('Game.Module').answer
        return table.concat(found, '|')
        """;

    [Fact]
    public void A_script_finds_every_door_out_of_the_game_closed() => Fresh.Run(() =>
    {
        // A plain Lua state makes the byte-code, because string.dump is missing from the
        // environment under test.
        using var plain = new Lua();
        var code = (string)plain.DoString("return string.dump(function() return 42 end)")[0];
        // The loader knows one module and answers null for other names, so a module found under
        // another name would have come from elsewhere.
        using var lua = LuaEnvironment.Create((ref string name) => name == "Game.Module"
            ? "return { answer = 'content' }"u8.ToArray()
            : null);
        // These globals must be set before Doors runs, as the script uses code, action and rect by
        // name.
        lua["code"] = code;
        lua["action"] = (Action)(() => { });
        lua["rect"] = new SceneObject("Rect") { Transform = { Size = new(5, 1) } }.Transform;

        var found = ((string)lua.DoString(Doors)[0]).Split('|');

        // The order follows the script. 'nil' means the value is absent or load declined, since
        // load answers nil and a message instead of raising; 'error' means the call raised. An
        // ordinary collection still works and gives 0, while 'stop' raises. The size 5 prints as
        // 5.0 because it reaches Lua as a float.
        Assert.Equal(
            [
                "io=nil", "os.execute=nil", "os.remove=nil", "os.getenv=nil", "debug=nil", "loadfile=nil", "dofile=nil",
                "string.dump=nil", "package.loadlib=nil", "package.cpath=nil", "luanet=nil", "import=nil",
                "CLRPackage=nil", "stopping the collector=error", "require io=error", "require debug=error", "byte-code=nil",
                "byte-code by default=nil", "searchers=2", "type of an object=error", "a delegate=error", "text=42", "clock=number", "collection=0", "object=5.0",
                "module=content",
            ],
            found);
    });

    [Fact]
    public void A_module_that_the_content_lacks_is_not_looked_for_beside_the_game() => Fresh.Run(() =>
    {
        // A fresh name cannot match a file that is already in the folder.
        var name = $"Beside{Guid.NewGuid():N}";
        // Stock Lua searches the working folder for name.lua, so with its usual search path this
        // file would be found and run.
        var file = Path.Combine(Environment.CurrentDirectory, name + ".lua");
        File.WriteAllText(file, "return 'from the working folder'");
        try
        {
            using var lua = LuaEnvironment.Create((ref string _) => null);
            var refusal = Assert.Throws<LuaScriptException>(() => lua.DoString($"return require '{name}'"));
            // The message must name the script as missing, so that an unrelated error does not
            // pass for the refusal.
            Assert.Contains($"no script '{name}'", refusal.Message);
        }
        finally
        {
            // Deletes the file even when an assertion above fails.
            File.Delete(file);
        }
    });
}
