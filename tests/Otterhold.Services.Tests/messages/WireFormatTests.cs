/*
 * Pins the protobuf form of the game's messages in both directions. The theory looks up a sample
 * by its name, serialises the message, compares the bytes and reads the same bytes back into an
 * equal message. A second test feeds in bytes that the serialiser would not write itself but must
 * still be able to read.
 */
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests.Messages;

/// <summary>Compares messages with bytes worked out by hand: a key is tag * 8, plus 2 for a length.</summary>
public sealed class WireFormatTests
{
    /// <summary>
    /// The hex is spaced for the eye only, as Bytes strips the spaces. Names must differ: the
    /// indexer overwrites, so a repeated name would silently drop the earlier sample.
    /// </summary>
    private static readonly Dictionary<string, (object Message, string Hex)> Samples = new()
    {
        ["defaults write nothing"] = (new PBLoginDown(), ""),
        ["a negative int takes ten bytes"] = (new PBChangeTitleIdUp { titleId = -1 }, "08 FFFFFFFFFFFFFFFFFF01"),
        ["a lone field keeps its tag"] = (new PBOnHookSpecialRewardUp { id = 1 }, "10 01"),
        ["text is UTF-8"] = (new PBChangeNameUp { name = "獭a" }, "0A 04 E78DAD 61"),
        ["lists are not packed"] = (
            new PBMainTaskInfoSyncDown { mainTask = [300, 0, 1] },
            "08 AC02  08 00  08 01"),
        ["ids and flags are varints"] = (
            new PBBattleEndUp { chapterNum = 1090001, smallLevelNum = 1080101, win = true },
            "08 D1C342  10 A5F641  18 01"),
        ["records nest"] = (
            new PBTwoDayBonusDown { bonus = [new() { ResourceID = 5, Type = 1, uuid = 2, totalCount = 1L << 32 }] },
            "12 0C  08 05  18 01  28 02  38 8080808010"),
        ["tags above 15 take two bytes"] = (
            new PBNewPlayerFlagDown { userData = new() { newPlayerFlag = 3, guideFlag = 4, playerLevel = new() } },
            "0A 07  58 03  72 00  B801 04"),
    };

    public static TheoryData<string> SampleNames => [.. Samples.Keys];

    [Theory]
    [MemberData(nameof(SampleNames))]
    public void A_message_has_the_expected_bytes(string name)
    {
        var (message, hex) = Samples[name];

        Assert.Equal(Bytes(hex), ProtoBufUtil.Serialize(message));
        Assert.Equivalent(message, ProtoBufUtil.Deserialize(message.GetType(), Bytes(hex)), strict: true);
    }

    [Fact]
    public void A_reader_accepts_packed_lists_and_skips_unknown_tags()
    {
        // 0A is tag 1 with a length, so the next 4 bytes hold 300 (AC02), 0 and 1 in one run; 78
        // is tag 15 as a varint, and its 9 must be dropped.
        var reply = ProtoBufUtil.Deserialize<PBMainTaskInfoSyncDown>(Bytes("0A 04 AC02 00 01  78 09"));

        Assert.Equal([300, 0, 1], reply.mainTask);
    }

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
