/*
 * Tests the binary table files byte by byte, and the XML form of a table. Sheets and Tables are
 * complete files whose offsets were counted by hand; Open, ReadAll and ReadTitles feed them,
 * whole, cut or altered, to SheetDatabase and XmlDatabase. The expected values in the tests come
 * from these bytes, so changing one array means recounting its offsets and checking the tests that
 * use it.
 */
using Otterhold.Contracts.Tables;
using ProtoBuf;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Config;

/// <summary>The files here are written by hand, so that the packer and the reader cannot agree on a mistake.</summary>
public class TableFileTests
{
    /// <summary>
    /// Numbers are little-endian, and the offsets count from the start of the file. The top bit of
    /// its count (0x80) sets the key sheet apart from the id sheet. Each item starts with two bytes
    /// that index the type table and four that give its length: the one at 160 has 6 + 5 bytes and
    /// so ends at 171, where the track begins. A byte inserted anywhere before an item moves it,
    /// and the offsets that point to it must follow.
    /// </summary>
    private static byte[] Sheets =>
    [
        1, 0, .. "g"u8, 2, 0, 13, 0, 0, 0, 29, 0, 0, 0,                 // the group, and where its two sheets are
        1, 0, .. "k"u8, 1, 0, 0, 0x80, 4, .. "fish"u8, 160, 0, 0, 0,    // 13: a key sheet with one entry
        26, 0, .. "sheet_name_default_key_int"u8, 3, 0, 0, 0,           // 29: an id sheet with three
        7, 0, 0, 0, 160, 0, 0, 0,
        7, 0, 0, 0, 171, 0, 0, 0,
        0x2C, 1, 0, 0, 205, 0, 0, 0,
        2, 0,                                                           // 85: the type table
        32, .. "Quillfern.Common.Config.PBCommon"u8,
        37, .. "Quillfern.Common.Config.PBActionTrack"u8,
        0xEE, 0xEE,                                                     // items need not follow at once
        0, 0, 5, 0, 0, 0, 0x08, 7, 0x12, 1, .. "5"u8,                   // 160: gid 7, value "5"
        1, 0, 28, 0, 0, 0,                                              // 171: a track
        0x3A, 3, 0xE7, 0x8D, 0xAD,                                      //   tag 7, name "獭"
        0x30, 4, 0x08, 7, 0x32, 2, 5, 6,                                //   IValue 4, gid 7, IValue 5 and 6 packed
        0x10, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 1,  //   triggerFrame -1
        0x78, 1, 0x18, 3,                                               //   an unknown tag; trackType 3
        0, 0, 3, 0, 0, 0, 0x08, 0xAC, 2,                                // 205: gid 300
    ];

    /// <summary>
    /// One table, "title", whose item at 54 is a whole PBTitleList: 13 bytes after its six-byte
    /// head, made of a row of 2 + 7 bytes and one of 2 + 2. The second row leaves out fontSize,
    /// which must then read as 0.
    /// </summary>
    private static byte[] Tables =>
    [
        1, 0, .. "x"u8, 1, 0, 5, 0, .. "title"u8, 54, 0, 0, 0,
        1, 0, 35, .. "Quillfern.Common.Config.PBTitleList"u8,
        0, 0, 13, 0, 0, 0,                                              // 54
        0x0A, 7, 0x08, 3, 0x25, 0, 0, 0xC0, 0x3F,                       // gid 3, fontSize 1.5
        0x0A, 2, 0x08, 1,
    ];

    /// <summary>
    /// Id 7 is listed twice, for the items at 160 and 171, so the class asked for decides which one
    /// comes back. A class that neither has, an unknown id and an unknown key give null.
    /// </summary>
    [Fact]
    public void A_sheet_file_gives_the_first_record_of_the_class_asked_for()
    {
        var store = Open(Sheets);

        Assert.Equal("[PBCommon]{gid:7, value:5}", $"{store.GetSheetItem<PBCommon>(TableFiles.IdSheet, 7)}");
        Assert.Equal(
            "[PBActionTrack]{gid:7, name:獭, triggerFrame:-1, trackType:3, SValue:[], FValue:[], IValue:[4, 5, 6]}",
            $"{store.GetSheetItem<PBActionTrack>(TableFiles.IdSheet, 7)}");
        Assert.Equal(300, store.GetIdRecord<PBCommon>(300)?.gid);
        Assert.Equal("5", store.GetSheetItem<PBCommon>("k", "fish")?.value);
        // Both records implement the interface, so asking for it finds the two of them.
        Assert.Equal(2, store.GetSheetItems<IPBBaseTemplete>(TableFiles.IdSheet, 7).Count);
        // The raw bytes come without the six-byte head; the type's name is handed out separately.
        Assert.Equal([0x08, 0xAC, 2], store.GetSheetBytes(TableFiles.IdSheet, 300, out var type));
        Assert.Equal(typeof(PBCommon).FullName, type);
        Assert.Null(store.GetSheetItem<PBCard>(TableFiles.IdSheet, 7));
        Assert.Null(store.GetSheetItem<PBCommon>(TableFiles.IdSheet, 8));
        Assert.Null(store.GetSheetItem<PBCommon>("k", "frog"));
    }

    [Fact]
    public void A_table_file_gives_its_rows_in_order_and_the_packer_writes_the_same_bytes()
    {
        var store = new XmlDatabase();
        Assert.Equal("x", store.AddToDatabase(new MemoryStream(Tables)));

        var titles = store.Get<PBTitleList>("title")!;
        Assert.Equal([(3, 1.5f), (1, 0f)], titles.data.Select(title => (title.gid, title.fontSize)));
        Assert.Null(store.Get<PBItemList>("title"));

        // Only the item differs: empty texts are written out.
        var packed = TableFileWriter.PackTables("x", [RecordCatalogue.TableOf<PBTitle>()], titles.data);
        // The first 56 bytes take in the item's type index. The four after them hold its length,
        // so the item itself starts at 60.
        Assert.Equal(Tables[..56], packed[..56]);
        Assert.Equal(packed.Length - 60, BitConverter.ToInt32(packed, 56));
        Assert.Equal($"{titles}", $"{Serializer.Deserialize<PBTitleList>(packed.AsSpan(60))}");
    }

    /// <summary>
    /// The second file, "h", brings its own record for id 7, with value "6". After "h" is removed,
    /// the id must still lead to the first file's "5".
    /// </summary>
    [Fact]
    public void A_sheet_whose_name_is_taken_is_skipped_and_does_not_take_the_first_away_with_it()
    {
        List<string> errors = [];
        var store = Open(Sheets);
        store.LogError = errors.Add;
        var second = new MemoryStream(TableFileWriter.PackSheet("h", [new PBCommon { gid = 7, value = "6" }]));

        Assert.Null(store.AddToDatabase(new MemoryStream(Sheets)));
        Assert.Equal("h", store.AddToDatabase(second));
        Assert.Same(second, store.RemoveFromDatabase("h"));

        Assert.Equal(["Sheet 'sheet_name_default_key_int' is already existed !"], errors);
        Assert.Equal("5", store.GetIdRecord<PBCommon>(7)?.value);
    }

    /// <summary>
    /// The last item of each file ends at its last byte, so even a cut of a single byte takes away
    /// something that is needed.
    /// </summary>
    [Fact]
    public void A_file_that_is_cut_short_anywhere_is_refused()
    {
        for (var length = 0; length < Sheets.Length; length++)
            Assert.Contains("is damaged", Assert.Throws<InvalidDataException>(() => ReadAll(Sheets[..length])).Message);

        for (var length = 0; length < Tables.Length; length++)
            Assert.Throws<InvalidDataException>(() => ReadTitles(Tables[..length]));
    }

    [Fact]
    public void No_damaged_byte_gives_another_record_a_huge_allocation_or_an_unclear_error()
    {
        // The undamaged files must pass first. This also gets one-time work, such as setting up
        // the serializers, done before allocations are counted.
        ReadAll(Sheets);
        ReadTitles(Tables);
        foreach (var (file, read) in new (byte[], Action<byte[]>)[] { (Sheets, ReadAll), (Tables, ReadTitles) })
        {
            foreach (var position in Enumerable.Range(0, file.Length))
            {
                // 160 and 205 are real item offsets, so damage can point an entry at a different,
                // intact item. With 160 in place of the 205 in the entry for id 300, that id leads
                // to the record with gid 7, which must not be returned.
                foreach (var value in new byte[] { 0, 1, 0x7F, 160, 205, 0xFF })
                {
                    byte[] damaged = [.. file[..position], value, .. file[(position + 1)..]];
                    var allocated = GC.GetAllocatedBytesForCurrentThread();

                    var failure = Record.Exception(() => read(damaged));

                    // A wrong gid fails an assertion inside the read; that exception is not an
                    // InvalidDataException, so it fails here too and names the byte.
                    Assert.True(failure is null or InvalidDataException, $"byte {position} = {value}: {failure}");
                    Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 2_000_000);
                }
            }
        }
    }

    [Fact]
    public void A_table_can_be_read_from_xml()
    {
        const string Xml = """<PBShopList><data gid="4"><costNum>5</costNum><costNum>6</costNum></data></PBShopList>""";

        var offer = Assert.Single(RecordXml.Parse<PBShopList>(Xml).data);

        Assert.Equal(4, offer.gid);
        Assert.Equal([5, 6], offer.costNum);
    }

    private static SheetDatabase Open(byte[] file)
    {
        var store = new SheetDatabase();
        store.AddToDatabase(new MemoryStream(file));
        return store;
    }

    /// <summary>
    /// A record may be missing, as the fallback to the id itself allows, but one that is returned
    /// must carry the id it was asked by.
    /// </summary>
    private static void ReadAll(byte[] file)
    {
        var store = Open(file);
        foreach (var id in new uint[] { 7, 300 })
        {
            Assert.Equal((int)id, store.GetIdRecord<PBCommon>(id)?.gid ?? (int)id);
            Assert.Equal((int)id, store.GetIdRecord<PBActionTrack>(id)?.gid ?? (int)id);
        }
    }

    private static void ReadTitles(byte[] file)
    {
        var store = new XmlDatabase();
        store.AddToDatabase(new MemoryStream(file));
        store.Get<PBTitleList>("title");
    }
}
