/*
 * Runs the script modules proto, json and peg inside a started Lua host and checks what scripts
 * get back from them against values known in C#. StartedHost installs the content, starts the
 * game's environment and defines the hexadecimal helpers, so the tests that use it begin there.
 * Inputs go in as Lua globals or as script text, and results come back as the array from DoString,
 * one element per returned value, with Lua integers as long and floats as double. Refusals are
 * expected as nil followed by a reason, not as exceptions. The last test builds a bare environment
 * instead, to see how C# exceptions reach a script.
 */
using NLua;
using Otterhold.LuaHost;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.LuaHost;

public class LuaModulesTests
{
    // Scripts hold bytes as strings; the tests pass them to and from C# as hexadecimal text.
    private const string Hex = """
        function hex(s) return (s:gsub('.', function(c) return string.format('%02x', c:byte()) end)) end
        function unhex(h) return (h:gsub('..', function(p) return string.char(tonumber(p, 16)) end)) end
        """;

    /// <summary>
    /// Three passes: a script encodes and C# decodes, C# encodes and a script decodes, then a
    /// framed message goes through both the proto module and LuaHelper. Using a different
    /// implementation at the two ends keeps a mistake shared by encode and decode from cancelling
    /// itself out.
    /// </summary>
    [Fact]
    public void Proto_carries_server_messages_between_scripts_and_the_game_in_both_directions() => Fresh.Run(() =>
    {
        var lua = StartedHost();
        var up = (string)lua.DoString("""
            proto = require 'proto'
            return hex(assert(proto.encode('PBOpsCardLevelUp', { cardId = 1234 })))
            """)[0];
        Assert.Equal(1234, ProtoBufUtil.Deserialize<PBOpsCardLevelUp>(Convert.FromHexString(up)).cardId);

        // The numbers are picked to show a wrong width or sign: -300 needs a signed field,
        // 5,000,000,000 does not fit in 32 bits, and 4,000,000,000 fits in 32 bits only when
        // unsigned.
        var down = new PBOpsCardLevelDown
        {
            cost = [new ResourceData { ResourceID = 2, Count = -300, totalCount = 5_000_000_000, uuid = 4_000_000_000 }],
            cardData = new CardData { id = 1001, level = 7 },
        };
        lua["down"] = Convert.ToHexString(ProtoBufUtil.Serialize(down));
        // The decoded table goes straight back into encode, so the values read from again prove
        // that decode's output is valid input for encode.
        var read = lua.DoString("""
            local m = assert(proto.decode('PBOpsCardLevelDown', unhex(down)))
            local again = proto.decode('PBOpsCardLevelDown', assert(proto.encode('PBOpsCardLevelDown', m)))
            return m.cost[1].Count, m.cost[1].totalCount, m.cost[1].uuid, m.cardData.id, m.cardData.fragmentNum,
                #m.limitTimeReward, m.playerLevel, again.cost[1].totalCount, again.cardData.level
            """);
        // Fields left unset in C# do not all read alike: fragmentNum gives 0 and limitTimeReward
        // an empty table of length 0, while playerLevel gives nil.
        Assert.Equal(new object?[] { -300L, 5_000_000_000L, 4_000_000_000L, 1001L, 0L, 0L, null, 5_000_000_000L, 7L }, read);

        // Both unpack and DecodeMessageBytes answer the content first and the id second. The id
        // that unpack found is fed to GetMessageBytes, so an id lost on the way would show up in
        // helperId.
        var framed = lua.DoString("""
            local frame = proto.pack(10402, 'PBOpsCardLevelUp', { cardId = 9 })
            local message, id = proto.unpack('PBOpsCardLevelUp', frame)
            local payload, helperId = LuaHelper.DecodeMessageBytes(LuaHelper.GetMessageBytes(id, proto.encode('PBOpsCardLevelUp', message)))
            return hex(frame), id, message.cardId, helperId, proto.decode('PBOpsCardLevelUp', payload).cardId
            """);
        var payload = ProtoBufUtil.Serialize(new PBOpsCardLevelUp { cardId = 9 });
        // The frame from proto.pack must equal the one from LuaHelper byte for byte.
        // ToLowerInvariant is needed because the script's hex writes small letters and
        // Convert.ToHexString writes capitals.
        Assert.Equal(new object[] { Convert.ToHexString(LuaHelper.GetMessageBytes(10402, payload)).ToLowerInvariant(), 10402L, 9L, 10402L, 9L }, framed);
    });

    /// <summary>
    /// Reasons name the path to the bad value with Lua's counting from 1, as in cost[1].uuid. In
    /// Lua 2^40 is a float, but a whole one, so it passes the whole-number check and fails on
    /// range: 1,099,511,627,776 is above Int32's 2,147,483,647. The bytes 255, 255, 255 all carry
    /// the continuation bit, so the number they begin never ends.
    /// </summary>
    [Theory]
    [InlineData("proto.encode('PBNoSuch', {})", "proto: no message PBNoSuch")]
    [InlineData("proto.encode('PBOpsCardLevelUp', { cardID = 1 })", "proto: PBOpsCardLevelUp has no field 'cardID'")]
    [InlineData("proto.encode('PBOpsCardLevelUp', { cardId = 'x' })", "proto: PBOpsCardLevelUp.cardId expects a whole number")]
    [InlineData("proto.encode('PBOpsCardLevelUp', { cardId = 1.5 })", "proto: PBOpsCardLevelUp.cardId expects a whole number")]
    [InlineData("proto.encode('PBOpsCardLevelUp', { cardId = 2^40 })", "proto: PBOpsCardLevelUp.cardId is out of range for Int32")]
    [InlineData("proto.encode('PBOpsCardLevelDown', { cost = { { uuid = -1 } } })", "proto: PBOpsCardLevelDown.cost[1].uuid is out of range")]
    [InlineData("proto.encode('PBOpsCardLevelDown', { cost = 3 })", "proto: PBOpsCardLevelDown.cost expects a table")]
    [InlineData("proto.encode('PBOpsCardLevelDown', { cardData = { cardData = {} } })", "proto: CardData has no field 'cardData'")]
    [InlineData("proto.decode('PBOpsCardLevelUp', '\\255\\255\\255')", "proto: bytes that are no PBOpsCardLevelUp")]
    [InlineData("proto.unpack('PBOpsCardLevelUp', '\\1\\0')", "proto.unpack: a frame is at least 5 bytes")]
    [InlineData("proto.pack('x', 'PBOpsCardLevelUp', {})", "proto.pack expects a message id")]
    [InlineData("proto.decode('PBOpsCardLevelUp', LuaHelper)", "proto: bytes are expected")]
    public void Proto_answers_nil_and_a_reason_for_what_it_cannot_carry(string call, string reason) => Fresh.Run(() =>
    {
        var lua = StartedHost();
        var answer = lua.DoString("proto = require 'proto' return " + call);
        Assert.Null(answer[0]);
        // Only the start of the reason is compared, so more detail may follow it.
        Assert.StartsWith(reason, (string)answer[1]);
    });

    /// <summary>
    /// Among the cases are a leading zero, a trailing comma, a raw line break inside a string, a
    /// second value after the first, empty text and an unknown escape; the JSON standard allows
    /// none of them.
    /// </summary>
    [Theory]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("[1,]")]
    [InlineData("{\"a\":1,}")]
    [InlineData("\"two\nlines\"")]
    [InlineData("[1] [2]")]
    [InlineData("")]
    [InlineData("\"\\x\"")]
    public void Json_refuses_text_that_is_not_strict_json(string text) => Fresh.Run(() =>
    {
        var lua = StartedHost();
        // Passing the text as a global spares it a second round of Lua quoting, which the cases
        // with quotes, backslashes and line breaks would need if pasted into the script.
        lua["text"] = text;
        var answer = lua.DoString("return require('json').decode(text)");
        Assert.Null(answer[0]);
        Assert.StartsWith("json.decode: ", (string)answer[1]);
    });

    [Fact]
    public void Json_reads_and_writes_values_whole_and_keeps_numbers_kinds_and_texts() => Fresh.Run(() =>
    {
        var lua = StartedHost();
        var read = lua.DoString("""
            json = require 'json'
            local v = assert(json.decode(' {"n": -12, "f": 2.5e3, "s": "水獭\\u0041\\n", "l": [true, null, {}], "o": {"k": []}} '))
            return v.n, math.type(v.n), v.f, math.type(v.f), v.s, v.l[1], v.l[2], type(v.l[3]), next(v.l[3]), #v.o.k
            """);
        Assert.Equal(new object?[] { -12L, "integer", 2500.0, "float", "水獭A\n", true, null, "table", null, 0L }, read);

        // A table with the keys 1 to n is written as an array and one with a named key as an
        // object. The quote and the line break are escaped, while the Chinese character is written
        // as it is.
        var written = lua.DoString("""return json.encode({ 1, 2.5, 'say "獭"\n', { a = false } })""");
        Assert.Equal(new object[] { """[1,2.5,"say \"獭\"\n",{"a":false}]""" }, written);
    });

    // The runtime promises a function written in C# only a few free slots; a value that nests deeper than that must
    // grow the stack, or be refused, and never write past its end. A collection first shrinks the stack to its least.
    [Theory]
    [InlineData(99, true)]
    [InlineData(150, false)]
    public void Json_takes_deep_values_within_its_limit_and_refuses_deeper_ones(int depth, bool taken) => Fresh.Run(() =>
    {
        var lua = StartedHost();
        lua["depth"] = depth;
        // The loop starts at 2 because the first table is already one level. An empty table is
        // written as {}, so depth 3 gives [[{}]], which is why expected has depth - 1 brackets
        // around it. The while loop counts the decoded levels and gives 0 when decode answered
        // nil.
        var answer = lua.DoString("""
            json = require 'json'
            collectgarbage()
            local text = string.rep('[', depth) .. string.rep(']', depth)
            local decoded, fault = json.decode(text)
            local nested = {}
            for _ = 2, depth do nested = { nested } end
            collectgarbage()
            local encoded, encodeFault = json.encode(nested)
            local levels, at = 0, decoded
            while type(at) == 'table' do levels, at = levels + 1, at[1] end
            local expected = string.rep('[', depth - 1) .. '{}' .. string.rep(']', depth - 1)
            return decoded ~= nil, levels, encoded == expected, fault ~= nil and encodeFault ~= nil
            """);
        // At 99 both directions succeed and no fault is set; at 150 both must fail, since the last
        // value is true only when decode and encode each gave a reason.
        Assert.Equal(taken ? new object[] { true, (long)depth, true, false } : [false, 0L, false, true], answer);
    });

    [Fact]
    public void Proto_carries_a_deep_message_list_without_overrunning_the_stack() => Fresh.Run(() =>
    {
        var lua = StartedHost();
        // Collecting before encode and again before decode makes both start from a shrunken stack.
        // Reading the length and the 500th entry shows that the list came through to its end.
        var answer = lua.DoString("""
            proto = require 'proto'
            collectgarbage()
            local cost = {}
            for i = 1, 500 do cost[i] = { ResourceID = i, Count = i } end
            local bytes = assert(proto.encode('PBOpsCardLevelDown', { cost = cost }))
            collectgarbage()
            local back = assert(proto.decode('PBOpsCardLevelDown', bytes))
            return #back.cost, back.cost[500].Count
            """);
        Assert.Equal(new object[] { 500L, 500L }, answer);
    });

    [Fact]
    public void Peg_grammars_match_capture_and_refuse_text_and_are_released_with_the_environment() => Fresh.Run(() =>
    {
        var lua = StartedHost();
        // The count is shared by the whole process, so the test compares with what it was before
        // and not with zero.
        var before = LuaPeg.LiveGrammars;
        // Both grammars are kept in globals, so a collection cannot release them before they are
        // counted. Inside the long brackets Lua leaves \t alone, so the grammar's own reader must
        // understand that escape.
        lua.DoString("""
            peg = require 'peg'
            numbers = assert(peg.compile [[
                # whole numbers between commas, the whole text
                list   <- blank {number} (blank ',' blank {number})* blank !.
                number <- '-'? [0-9]+
                blank  <- [ \t]*
            ]])
            words = assert(peg.compile "say <- ('你好' / '再见') ' '+ {[一-龥]+} &'!'")
            """);
        Assert.Equal(before + 2, LuaPeg.LiveGrammars);

        // A match answers the place just after the matched text, counted from 1: this text has 13
        // characters, so stop is 14. The braces around number in the grammar make the captures.
        Assert.Equal(new object[] { 14L, "1", "-22", "333" }, lua.DoString("""
            local stop, found = numbers:match(' 1, -22 ,333 ')
            return stop, found[1], found[2], found[3]
            """));
        // A failure answers nil and the furthest place reached. Here the repeated group gives up
        // and goes back to 2, but a number was last wanted at 3, so 3 is reported.
        Assert.Equal(new object?[] { null, 3L }, lua.DoString("return numbers:match('1,,2')"));
        Assert.Equal(new object?[] { null, 3L }, lua.DoString("return numbers:match('12x')"));
        // Places count bytes, not characters: 6 for the first word, 2 spaces and 6 for the
        // captured word make 14, so stop is 15. The '!' is only looked at and not consumed.
        Assert.Equal(new object[] { 15L, "水獭" }, lua.DoString("local stop, found = words:match('再见  水獭!') return stop, found[1]"));
        // The second argument is the byte to start from, and stop still counts from the start of
        // the whole text: 獭 fills bytes 9 to 11, hence 12.
        Assert.Equal(new object[] { 12L, 1L }, lua.DoString("local stop, found = words:match('x你好 獭!', 2) return stop, #found"));
        Assert.Equal(new object?[] { null, 14L }, lua.DoString("return words:match('你好 水獭')"));

        // The rule calls itself once per letter, so 200,000 letters ask for that many nested
        // calls. The refusal comes from match, as compile has to return a grammar for match to be
        // called on it.
        var deep = lua.DoString("return peg.compile(\"r <- 'a' r / ''\"):match(string.rep('a', 200000))");
        Assert.Null(deep[0]);
        Assert.StartsWith("peg: the grammar nests too deep", (string)deep[1]);

        AppLua.DisposeLuaGame();
        Assert.Equal(before, LuaPeg.LiveGrammars);
    });

    /// <summary>
    /// Lines and columns count from 1, and an unclosed quote or class is reported where it opens.
    /// In the fourth case 'y'? may match nothing, so b can reach a again without consuming text,
    /// which makes the recursion indirect but still endless.
    /// </summary>
    [Theory]
    [InlineData("", "peg: a grammar needs a rule")]
    [InlineData("a <- b", "peg: the rule b is not defined")]
    [InlineData("a <- a 'x' / 'x'", "peg: the rule a is left-recursive")]
    [InlineData("a <- b 'x'\nb <- 'y'? a", "peg: the rule a is left-recursive")]
    [InlineData("a <- 'x' b\nb <- 'y'\nb <- 'z'", "peg: the rule b is defined twice at line 3")]
    [InlineData("a <- 'open", "peg: the quoted text is not closed at line 1, column 6")]
    [InlineData("a <- [a-", "peg: the class is not closed with ']' at line 1, column 6")]
    [InlineData("a <- [z-a]", "peg: a range runs backwards")]
    [InlineData("a <- ( 'x'", "peg: ')' is expected")]
    [InlineData("a 'x'", "peg: '<-' is expected after a")]
    [InlineData("a <- 'x' ) ", "peg: a rule's name is expected at line 1, column 10")]
    public void Peg_refuses_a_broken_grammar_with_its_place(string grammar, string reason) => Fresh.Run(() =>
    {
        var lua = StartedHost();
        lua["grammar"] = grammar;
        var answer = lua.DoString("return require('peg').compile(grammar)");
        Assert.Null(answer[0]);
        Assert.StartsWith(reason, (string)answer[1]);
    });

    [Fact]
    public void A_module_function_that_throws_answers_nil_and_the_message_and_the_game_goes_on() => Fresh.Run(() =>
    {
        KeraLua.LuaFunction faulty = LuaEnvironment.Guarded(_ => throw new InvalidOperationException("broken inside"));
        // The script loader throws too, and require must turn that into its ordinary "not found"
        // error.
        using var lua = LuaEnvironment.Create((ref string _) => throw new ArgumentException("no such place"));
        // PushCFunction puts the function on the Lua stack, and SetGlobal takes it off again under
        // the name that scripts call.
        lua.State.PushCFunction(faulty);
        lua.State.SetGlobal("faulty");

        Assert.Equal(new object?[] { null, "broken inside" }, lua.DoString("return faulty(1, 2)"));
        var missing = Assert.Throws<NLua.Exceptions.LuaScriptException>(() => lua.DoString("require 'Anything'"));
        Assert.Contains("module 'Anything' not found", missing.Message);
        // Lua holds just a native pointer to the delegate, which the collector cannot see, so this
        // keeps it alive until the last call has been made.
        GC.KeepAlive(faulty);
    });

    /// <summary>
    /// Returns the game's own environment, so it is ended through AppLua.DisposeLuaGame and not by
    /// a using. The helpers become globals and stay there for later DoString calls.
    /// </summary>
    private static Lua StartedHost()
    {
        BuiltContent.Install();
        AppLua.StartLuaGame();
        var lua = LuaManager.GetLuaEnv()!;
        lua.DoString(Hex);
        return lua;
    }
}
