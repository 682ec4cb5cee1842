/*
 * Writes made-up players as JSON into memory and gives the bytes to the build as a shipped file.
 * Make adds players until the text is long enough, and draws their values from one Sequence with a
 * constant start. Each draw moves that sequence on, so adding, dropping or reordering a draw
 * changes the values after it.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Otterhold.ContentBuilder.Samples;

/// <summary>
/// Makes the sample save of the sync tool's test page, "DataSource/1mb-test_json.json": a little over a mebibyte of
/// JSON shaped like players' saves, the same at every build.
/// </summary>
public sealed class SampleCompiler : IContentCompiler
{
    public const string SamplePath = "DataSource/1mb-test_json.json";
    public const int MinimumBytes = 1024 * 1024;

    private static readonly string[] Names = ["水獭", "河狸", "白鹭", "青蛙", "野鸭", "鲤鱼", "獭大侠", "小石头"];
    private static readonly string[] Items = ["coin", "diamond", "ap", "fragment", "card", "pass_score"];

    public void Compile(ContentBuild build) => build.AddShipped(SamplePath, Make());

    public static byte[] Make()
    {
        var random = new Sequence(20_240_611);
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is copied, since disposing flushes what it
        // still holds.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartArray("players");
            // Bytes not yet flushed count too. The size is tested before each player, so the last
            // one may carry the text past the minimum.
            for (var id = 100_001; buffer.Length + json.BytesPending < MinimumBytes; id++)
                WritePlayer(json, id, random);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WritePlayer(Utf8JsonWriter json, int id, Sequence random)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", Names[random.Below(Names.Length)] + random.Below(10_000));
        json.WriteNumber("level", 1 + random.Below(60));
        json.WriteNumber("coin", random.Below(10_000_000));
        json.WriteNumber("chapter", 1 + random.Below(20));
        json.WriteStartArray("cards");
        // Counts down to zero inclusive: a draw of 0 gives one card, a draw of 11 gives twelve.
        for (var card = random.Below(12); card >= 0; card--)
        {
            json.WriteStartObject();
            json.WriteNumber("id", 1001 + random.Below(60));
            json.WriteNumber("level", 1 + random.Below(15));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartObject("bag");
        foreach (var item in Items)
            json.WriteNumber(item, random.Below(5_000));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>A fixed sequence of numbers, so that every build makes the same bytes.</summary>
    private sealed class Sequence(ulong state)
    {
        /// <summary>
        /// Gives 0 to bound - 1; a bound of zero throws. The state must start above zero, because
        /// shifts and exclusive ors keep zero at zero.
        /// </summary>
        public int Below(int bound)
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            return (int)(state % (ulong)bound);
        }
    }
}
