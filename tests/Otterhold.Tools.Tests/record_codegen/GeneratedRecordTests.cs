/*
 * Exercises classes generated from record definitions: their protobuf and XML encodings, tags,
 * defaults, text form, copies and lookups. Most tests start from Filled or from an empty Banner
 * and compare the text of ToString, which covers many columns at once. protobuf-net serves as the
 * reference for the records' own ReadFields and Clone. Tests that touch the static sheet store or
 * the translation lookup run inside Fresh.Run.
 */
using System.Drawing;
using System.Numerics;
using System.Reflection;
using System.Xml.Serialization;
using Otterhold.Contracts.Tables;
using Otterhold.TestKit;
using ProtoBuf;
using Quillfern.Common.Config;
using SampleRecords;

namespace Otterhold.Tools.Tests.Codegen;

/// <summary>Uses the classes that the build generated from sample.records.</summary>
public class GeneratedRecordTests
{
    /// <summary>
    /// Each read builds a new Banner, so a test may change one and still compare with an untouched
    /// Filled. The zero height replaces a default of 5, while sway and motto are left out to show
    /// their defaults.
    /// </summary>
    private static Banner Filled => new()
    {
        gid = 7,
        @class = "silk",
        height = 0,
        shape = Banner.Shape.Swallowtail,
        title = "獭",
        _cheers = ["a", "b"],
        tint = new Rgba(255, 128, 0, 255),
        offset = new Vector3(1, 2.5f, -3),
        area = new RectangleF(1, 2, 3, 4),
        pole = new Pole { length = 9, gilded = true },
        spares = [new Pole { length = 2 }],
        dates = [long.MinValue, 3],
        seal = [1, 2],
    };

    [Fact]
    public void A_record_survives_encoding_even_where_a_zero_replaces_a_default()
    {
        var copy = Serializer.DeepClone(Filled);

        Assert.Equal(Filled.ToString(), copy.ToString());
        // If the encoder skipped zeros, height would come back as its default 5. The sway of 1.5
        // was never set and must survive as well.
        Assert.Equal((0, 1.5f, new Vector3(1, 2.5f, -3)), (copy.height, copy.sway, copy.offset));
        Assert.StartsWith("[Banner]{gid:7, class:silk, height:0, sway:1.5, shape:Swallowtail, title:獭, ", $"{copy}");
        Assert.Contains("spares:[[Pole]{length:2, gilded:False}]", $"{copy}");
    }

    [Fact]
    public void A_record_survives_xml_with_its_colours_and_vectors_as_attributes()
    {
        var serializer = new XmlSerializer(typeof(Banner));
        var xml = new StringWriter();
        serializer.Serialize(xml, Filled);

        // A colour is written as red, green, blue and alpha in hex, so 255, 128, 0, 255 becomes
        // FF8000FF.
        Assert.Contains("tint=\"FF8000FF\" offset=\"[1,2.5,-3]\" area=\"[1,2,3,4]\"", $"{xml}");
        Assert.Equal(Filled.ToString(), serializer.Deserialize(new StringReader($"{xml}"))!.ToString());

        // These are the text forms that XML reads. Both have too few parts and must be ignored
        // whole: taking the first two numbers would have turned the 2.5 into 2.
        var banner = Filled;
        (banner._tint_X, banner._offset_X) = ("FF80", "[1,2]");
        Assert.Equal((Filled.tint, Filled.offset), (banner.tint, banner.offset));
    }

    [Fact]
    public void Automatic_numbers_start_above_every_fixed_one()
    {
        int Tag(string name) => typeof(Banner).GetProperty(name)!.GetCustomAttribute<ProtoMemberAttribute>()!.Tag;

        // The names are in column order and the tags are not: class comes second but carries 4.
        // Tags are what a stored message is read by, so a changed number here breaks data already
        // written.
        Assert.Equal([1, 4, 2, 3, 5], new[] { "gid", "class", "height", "sway", "shape" }.Select(Tag));
        // GetValues sorts by number, so the list shows the numbers given out and not the order of
        // declaration.
        Assert.Equal(["Swallowtail 10", "Default 11", "Square 12"], Enum.GetValues<Banner.Shape>().Select(Named));

        static string Named(Banner.Shape shape) => $"{shape} {(int)shape}";

        // Default is 11, not 0, so the class has to set it itself; a plain enum field would start
        // at 0, which names no shape.
        Assert.Equal((Banner.Shape.Default, "plain \\ cloth"), (new Banner().shape, new Banner().@class));
    }

    [Fact]
    public void A_table_is_marked_and_only_an_extended_record_stays_open()
    {
        var table = typeof(Banners).GetCustomAttribute<TableAttribute>()!;

        Assert.Equal(("banners", true), (table.Name, table.ServerOnly));
        // Pole is the one left open, because TallPole derives from it.
        Assert.Equal([true, false, true, true], new[] { typeof(Banner), typeof(Pole), typeof(TallPole), typeof(Banners) }
            .Select(type => type.IsSealed));
    }

    [Fact]
    public void Texts_and_lists_start_empty_and_an_empty_text_is_not_forced_into_the_message()
    {
        var banner = new Banner();
        ProtoMemberAttribute Member(string name) =>
            typeof(Banner).GetProperty(name)!.GetCustomAttribute<ProtoMemberAttribute>()!;

        Assert.Equal(("", 0, 0, 0), (banner.motto, banner.seal.Length, banner.dates.Count, banner.spares.Count));
        // The text class has a default that is not empty, so an emptied one must be sent or the
        // reader would fall back to the default. For motto, absent and empty mean the same and it
        // can be left out.
        Assert.Equal((false, true), (Member("motto").IsRequired, Member("class").IsRequired));
        // Unlike texts and lists, a nested record starts as null, so code that reads pole must
        // expect that.
        Assert.Null(banner.pole);
    }

    [Fact]
    public void A_derived_record_carries_and_describes_its_base()
    {
        // protobuf-net needs to know that TallPole derives from Pole before it meets the type, or
        // length and gilded would not travel with it.
        RecordInheritance.Register(typeof(TallPole));

        var copy = Serializer.DeepClone(new TallPole { length = 3, lean = 0.5 });

        Assert.Equal("[TallPole]{length:3, gilded:False, lean:0.5}", copy.ToString());
        // A record without columns describes itself as null, not as an empty text, so callers that
        // need a string interpolate it.
        Assert.Null(new Nothing().ToString());
    }

    [Fact]
    public void A_record_describes_its_lists_nested_records_and_empty_columns()
    {
        Assert.Equal(
            "[Banner]{gid:7, class:silk, height:0, sway:1.5, shape:Swallowtail, title:獭, cheers:[a, b], "
            + "tint:FF8000FF, offset:<1, 2.5, -3>, area:{X=1,Y=2,Width=3,Height=4}, "
            + "pole:[Pole]{length:9, gilded:True}, spares:[[Pole]{length:2, gilded:False}], dates:[-9223372036854775808, 3], seal:[1, 2], motto:}",
            Filled.ToString());
        // A column with nothing in it keeps its name and colon, as pole and motto show. The title
        // prints as its key because no translation is in place.
        Assert.Equal(
            @"[Banner]{gid:0, class:plain \ cloth, height:5, sway:1.5, shape:Default, title:#title, cheers:[], "
            + "tint:00000000, offset:<0, 0, 0>, area:{X=0,Y=0,Width=0,Height=0}, pole:, spares:[], dates:[], seal:[], "
            + "motto:}",
            new Banner().ToString());
    }

    /// <summary>
    /// The label names the case in a failure, and the number says how often the encoded message is
    /// repeated.
    /// </summary>
    public static TheoryData<string, object, int> Messages => new()
    {
        { "every kind of column", Filled, 1 },
        { "a derived record", new TallPole { length = 3, gilded = true, lean = 0.5 }, 1 },
        { "a message read twice: bytes joined, records merged, lists lengthened", Filled, 2 },
        { "an empty record", new Nothing(), 1 },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_record_reads_its_own_message_as_the_model_does(string what, object record, int repeats)
    {
        RecordInheritance.Register(typeof(TallPole));
        var once = new MemoryStream();
        Serializer.NonGeneric.Serialize(once, record);
        // Protobuf reads messages laid end to end as one merged message. Filled twice therefore
        // gives a seal of 1, 2, 1, 2 and two spares, while single values are simply read again.
        byte[] message = [.. Enumerable.Repeat(once.ToArray(), repeats).SelectMany(bytes => bytes)];

        var own = (IWireRecord)Activator.CreateInstance(record.GetType())!;
        own.ReadFields(new RecordWire(message));

        var model = Serializer.NonGeneric.Deserialize(record.GetType(), new MemoryStream(message));
        // Compared as interpolated text, because Nothing describes itself as null; a column absent
        // from ToString would escape this check. Assert.True is used so that the failure can name
        // the case.
        Assert.True($"{model}" == $"{own}", $"{what}: {own} is not {model}");
    }

    [Fact]
    public void A_copy_is_what_a_round_trip_gives_and_shares_no_list_or_record()
    {
        var banner = Filled;
        var copy = banner.Clone();

        Assert.Equal($"{Serializer.DeepClone(banner)}", $"{copy}");
        // Changes something at each depth of the copy: a record in a list, a nested record, a
        // plain value and list entries. The original must still read like a new Filled.
        copy.spares[0].length = 3;
        copy.pole!.gilded = false;
        copy.offset = default;
        (copy.dates[0], copy.seal[0], copy._cheers[0]) = (4, 9, "c");
        Assert.Equal($"{Filled}", $"{banner}");
        // A Pole is copied as part of a banner but has no public Clone of its own.
        Assert.Null(typeof(Pole).GetMethod("Clone"));
    }

    [Fact]
    public void Get_reads_the_sheet_store() => Fresh.Run(() =>
    {
        // The sheet store is shared by the whole process, so the test adds its sheet inside
        // Fresh.Run.
        SheetDatabase.Instance.AddToDatabase(new MemoryStream(TableFileWriter.PackSheet("banners", [Filled])));

        Assert.Equal("silk", Banner.Get(7).@class);
        // An unknown key gives null, while the list lookup of TallPole, for which no sheet was
        // added, gives an empty result and not null.
        Assert.Null(Banner.Get(8));
        Assert.Empty(TallPole.Get("oak"));
    });

    [Fact]
    public void A_translation_is_kept_until_the_key_changes() => Fresh.Run(() =>
    {
        var banner = new Banner { _cheers = ["#hip", "plain"] };
        // Read before any lookup is set, the title is its bare key. That value must not be kept,
        // or the translation below would not appear.
        Assert.Equal("#title", banner.title);

        // The counter goes into each translated text and so shows when a lookup really took place:
        // a text read twice with the same number was kept.
        var lookups = 0;
        Assert.True(MultiLanguageSupport.SetGetString(
            (string key, out bool cache) =>
            {
                cache = true;
                return $"{key[1..]} {++lookups}";
            },
            noLongerChanged: true));
        // The first call declared the lookup final, so this one is refused and must leave it in
        // place, as the next line shows.
        Assert.False(MultiLanguageSupport.SetGetString(null, false));
        Assert.Equal(("title 1", "title 1"), (banner.title, banner.title));

        banner.title = "#other";
        Assert.Equal("other 2", banner.title);

        // One entry that may not be kept means that the whole list is looked up again.
        Assert.Equal(["hip 3", "plain"], banner.cheers);
        Assert.Equal(["hip 4", "plain"], banner.cheers);
    });
}
