/*
 * Checks the NRBF writer from two sides: object graphs are written and read back with the
 * platform's NrbfDecoder, and one tiny object is compared byte for byte with a hand-built stream.
 * The round-trip tests build Crate objects with Box, pass them through RoundTrip and reach the
 * array member through Slots. Kind and Crate are shared static shapes, and values are matched to
 * their members by position. A last test checks that a badly typed value is refused.
 */
namespace NogginRun.Platform.Tests.Formats;

using System.Formats.Nrbf;
using NogginRun.Platform.Formats;

public sealed class NrbfWriterTests
{
    private const string LIB = "Toys, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// An enum is serialized as a class with one field named value__, so this shape stands for an
    /// enum nested in Crate.
    /// </summary>
    private static readonly NrbfClass Kind = new("Crate+Kind", LIB, new NrbfMember("value__", NrbfMemberKind.Int32));

    private static readonly NrbfClass Crate = new("Crate", LIB,
        new NrbfMember("label", NrbfMemberKind.String),
        new NrbfMember("weight", NrbfMemberKind.Single),
        new NrbfMember("open", NrbfMemberKind.Boolean),
        new NrbfMember("count", NrbfMemberKind.Int32),
        new NrbfMember("kind", NrbfMemberKind.Inline, "Crate+Kind", LIB),
        new NrbfMember("inside", NrbfMemberKind.Reference, "Crate[]", LIB));

    /// <summary>
    /// The values follow the order of Crate's members and are derived from count, so a test can
    /// tell objects apart: count 3 gives weight 4.5, open false and a kind of 13.
    /// </summary>
    private static NrbfObject Box(string? label, int count, NrbfArray? inside = null) =>
        new(Crate, label, 1.5f * count, count % 2 == 0, count, new NrbfObject(Kind, count + 10), inside);

    private static ClassRecord RoundTrip(NrbfObject root)
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, root);
        // Writing leaves the position at the end, so without the rewind the decoder would find no
        // data.
        stream.Position = 0;
        return NrbfDecoder.DecodeClassRecord(stream);
    }

    private static SerializationRecord?[] Slots(ClassRecord owner, string member) =>
        ((SZArrayRecord<SerializationRecord>)owner.GetArrayRecord(member)!).GetArray();

    [Fact]
    public void A_graph_reads_back_through_the_decoder_with_its_values_names_and_sharing()
    {
        var shared = Box("shared", 2);
        // The array mixes a repeated object, a run of two nulls, a single null at the end, and a
        // crate whose label and inside are null.
        var root = Box("root", 3, new NrbfArray("Crate", LIB, [shared, null, null, shared, Box(null, 4), null]));

        var read = RoundTrip(root);

        Assert.Equal("Crate", read.TypeName.FullName);
        Assert.Equal(LIB, read.TypeName.AssemblyName!.FullName);
        Assert.Equal(("root", 4.5f, false, 3), (read.GetString("label"), read.GetSingle("weight"), read.GetBoolean("open"), read.GetInt32("count")));
        Assert.Equal("Crate+Kind", read.GetClassRecord("kind")!.TypeName.FullName);
        Assert.Equal(13, read.GetClassRecord("kind")!.GetInt32("value__"));

        var slots = Slots(read, "inside");
        Assert.Equal(6, slots.Length);
        Assert.Equal([false, true, true, false, false, true], slots.Select(s => s is null));
        var first = (ClassRecord)slots[0]!;
        // The shared crate must come back as one record reached twice, not as two equal copies.
        Assert.Same(first, slots[3]);
        Assert.Equal(("shared", 12), (first.GetString("label"), first.GetClassRecord("kind")!.GetInt32("value__")));
        var last = (ClassRecord)slots[4]!;
        Assert.Null(last.GetString("label"));
        Assert.Equal(14, last.GetClassRecord("kind")!.GetInt32("value__"));
        Assert.Null(last.GetArrayRecord("inside"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(700)]
    public void Runs_of_empty_slots_keep_the_array_length(int nulls)
    {
        // A run length of up to 255 fits in one byte and 256 doesn't, so the data covers both
        // sides of that limit. The object after the run shows that the reader is still in step.
        var items = Enumerable.Repeat<NrbfObject?>(null, nulls).Append(Box("tail", 1)).ToArray();
        var slots = Slots(RoundTrip(Box("root", 1, new NrbfArray("Crate", LIB, items))), "inside");

        Assert.Equal(nulls + 1, slots.Length);
        Assert.All(slots.Take(nulls), Assert.Null);
        Assert.Equal("tail", ((ClassRecord)slots[^1]!).GetString("label"));
    }

    [Fact]
    public void A_system_class_is_written_byte_for_byte_as_the_format_lays_it_out()
    {
        // A null library makes this a system class, whose record carries no library id.
        var shape = new NrbfClass("System.Counter", null, new NrbfMember("n", NrbfMemberKind.Int32));
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, new NrbfObject(shape, 7));

        byte[] expected =
        [
            0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, // header: root 1, header -1, version 1.0
            4, 1, 0, 0, 0,                                                 // system class with members and types, id 1
            14, .."System.Counter"u8, 1, 0, 0, 0, 1, (byte)'n',            // name, one member "n"
            0, 8,                                                          // primitive Int32
            7, 0, 0, 0,                                                    // n = 7
            11,                                                            // end
        ];
        Assert.Equal(expected, stream.ToArray());
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_refused_with_the_member_named()
    {
        // The string sits in fourth place, where Crate expects the Int32 count; the other values
        // fit.
        var root = new NrbfObject(Crate, "x", 1f, true, "not a number", new NrbfObject(Kind, 0), null);
        var error = Assert.Throws<ArgumentException>(() => NrbfWriter.Write(new MemoryStream(), root));
        Assert.Contains("Crate.count", error.Message);
    }
}
