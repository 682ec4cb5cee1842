/*
 * Pins the exact JSON text that ToJsonString writes for a list of key and value pairs, including a
 * null list and a repeated key.
 */
using Pemrix.Json;

namespace Otterhold.Client.Tests;

public class JsonExtTests
{
    [Fact]
    public void A_parameter_map_is_written_as_the_far_side_reads_it_and_a_repeated_key_is_refused()
    {
        // Each entry covers a case where serialisers differ: the emoji becomes a surrogate pair of
        // escapes while 獭 and <&>' stay literal, 1.1f keeps its short form, the enum becomes 5 and
        // the decimal keeps its trailing zero.
        KeyValuePair<string, object?>[] map =
        [
            new("int", -7), new("long", long.MinValue), new("ulong", ulong.MaxValue),
            new("text", "獭\"\\\n<&>'\u0001😀"), new("yes", true), new("none", null), new("double", 0.1),
            new("float", 1.1f), new("kind", DayOfWeek.Friday), new("键\"", "x"), new("list", new[] { 1, 2 }),
            new("decimal", 2.50m),
        ];

        Assert.Equal(
            """
            {"int":-7,"long":-9223372036854775808,"ulong":18446744073709551615,"text":"獭\"\\\n<&>'\u0001\uD83D\uDE00",
            "yes":true,"none":null,"double":0.1,"float":1.1,"kind":5,"键\"":"x","list":[1,2],"decimal":2.50}
            """.ReplaceLineEndings(""),
            map.ToJsonString());
        Assert.Equal("{}", ((KeyValuePair<string, object?>[]?)null).ToJsonString());
        Assert.Throws<ArgumentException>(
            () => new KeyValuePair<string, object?>[] { new("a", 1), new("a", 2) }.ToJsonString());
    }
}
