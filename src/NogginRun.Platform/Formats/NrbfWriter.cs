/*
 * Drains a queue of objects and arrays that have been given an id but not yet written. WriteGraph
 * seeds the queue with the root, and writing one target's members or slots adds the targets they
 * refer to through IdOf, until nothing is pending. Objects, inline values, strings and libraries
 * draw their ids from a single counter, so no two share one. This state is never reset, so an
 * instance serves one graph, which Write ensures by creating its own. A value that doesn't fit its
 * member throws midway, when part of the stream may already be written.
 */
namespace NogginRun.Platform.Formats;

using System.Text;

/// <summary>
/// Writes an object graph as an MS-NRBF stream: a header naming the root, the library records
/// before the first record that names them, each class's full description on its first object and
/// only a metadata reference on the later ones, objects reached by reference written once, breadth
/// first, after the object that first names them, and the end record. Reading is left to
/// System.Formats.Nrbf, which never creates the types it reads.
/// </summary>
public sealed class NrbfWriter
{
    private const byte SERIALIZED_STREAM_HEADER = 0;
    private const byte CLASS_WITH_ID = 1;
    private const byte SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES = 4;
    private const byte CLASS_WITH_MEMBERS_AND_TYPES = 5;
    private const byte BINARY_OBJECT_STRING = 6;
    private const byte BINARY_ARRAY = 7;
    private const byte MEMBER_REFERENCE = 9;
    private const byte OBJECT_NULL = 10;
    private const byte MESSAGE_END = 11;
    private const byte BINARY_LIBRARY = 12;
    private const byte OBJECT_NULL_MULTIPLE_256 = 13;
    private const byte OBJECT_NULL_MULTIPLE = 14;

    /// <summary>
    /// These bytes tell the reader what type info follows for a member, so BinaryTypeOf and
    /// WriteTypeInfo must agree on them.
    /// </summary>
    private const byte BINARY_TYPE_PRIMITIVE = 0;
    private const byte BINARY_TYPE_STRING = 1;
    private const byte BINARY_TYPE_OBJECT = 2;
    private const byte BINARY_TYPE_SYSTEM_CLASS = 3;
    private const byte BINARY_TYPE_CLASS = 4;

    private const byte PRIMITIVE_BOOLEAN = 1;
    private const byte PRIMITIVE_INT32 = 8;
    private const byte PRIMITIVE_SINGLE = 11;

    private const byte ARRAY_SINGLE = 0;

    private readonly BinaryWriter output;
    /// <summary>
    /// Keyed by instance, so two objects with equal values still get separate ids and records.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a class to the id of the first object written with it, which later objects cite. Two
    /// NrbfClass instances with the same name are each described in full.
    /// </summary>
    private readonly Dictionary<NrbfClass, int> described = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> libraries = new();
    private readonly Queue<(object Target, int Id)> pending = new();
    private int nextId = 1;

    /// <summary>
    /// BinaryWriter prefixes strings with a 7-bit encoded byte length, the same form the format
    /// uses for names and text.
    /// </summary>
    private NrbfWriter(Stream stream) => output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>Writes the graph under <paramref name="root"/> to <paramref name="stream"/>, which stays open.</summary>
    public static void Write(Stream stream, NrbfObject root)
    {
        var writer = new NrbfWriter(stream);
        writer.WriteGraph(root);
        writer.output.Flush();
    }

    private void WriteGraph(NrbfObject root)
    {
        // Queues the root as well as numbering it; without this call the loop below would have
        // nothing to write.
        int rootId = IdOf(root);
        output.Write(SERIALIZED_STREAM_HEADER);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        // The queue grows while it drains. Cycles still end, because IdOf queues a target only on
        // first sight: a child pointing back at the root just gets id 1 again.
        while (pending.TryDequeue(out var next))
        {
            if (next.Target is NrbfObject obj) WriteObject(obj, next.Id);
            else WriteArray((NrbfArray)next.Target, next.Id);
        }
        output.Write(MESSAGE_END);
    }

    // The first sight of a target gives it its id and queues it; later sights only reference it.
    private int IdOf(object target)
    {
        if (ids.TryGetValue(target, out int id)) return id;
        id = nextId++;
        ids[target] = id;
        pending.Enqueue((target, id));
        return id;
    }

    /// <summary>
    /// Writes a library record as a side effect on first use of a name, so call it before starting
    /// a record, never between the fields of one.
    /// </summary>
    private int LibraryId(string name)
    {
        if (libraries.TryGetValue(name, out int id)) return id;
        id = nextId++;
        libraries[name] = id;
        output.Write(BINARY_LIBRARY);
        output.Write(id);
        output.Write(name);
        return id;
    }

    private void WriteObject(NrbfObject obj, int id)
    {
        var shape = obj.Shape;
        if (described.TryGetValue(shape, out int metadataId))
        {
            // The short form holds only two ids: a second object with id 5 whose class was
            // described by object 2 writes 5, then 2, then its values.
            output.Write(CLASS_WITH_ID);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            // Libraries go out before the record that names them, the class's own and its members' alike.
            int? ownLibrary = shape.Library is null ? null : LibraryId(shape.Library);
            // ToArray runs the lookups now, before the class record begins. The 0 for a member
            // without a library is never written.
            var memberLibraries = shape.Members.Select(m => m.Library is null ? 0 : LibraryId(m.Library)).ToArray();
            // Registered before the values go out, so an inline value of the same class nested in
            // this object already takes the short form.
            described[shape] = id;
            output.Write(ownLibrary is null ? SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES : CLASS_WITH_MEMBERS_AND_TYPES);
            output.Write(id);
            output.Write(shape.Name);
            output.Write(shape.Members.Count);
            foreach (var member in shape.Members) output.Write(member.Name);
            foreach (var member in shape.Members) output.Write(BinaryTypeOf(member));
            for (int i = 0; i < shape.Members.Count; i++) WriteTypeInfo(shape.Members[i], memberLibraries[i]);
            if (ownLibrary is int library) output.Write(library);
        }
        // Values carry no names and are matched by position; the NrbfObject constructor guarantees
        // one per member.
        for (int i = 0; i < shape.Members.Count; i++) WriteValue(shape, shape.Members[i], obj.Values[i]);
    }

    private static byte BinaryTypeOf(NrbfMember member) => member.Kind switch
    {
        NrbfMemberKind.Int32 or NrbfMemberKind.Single or NrbfMemberKind.Boolean => BINARY_TYPE_PRIMITIVE,
        NrbfMemberKind.String => BINARY_TYPE_STRING,
        _ when member.TypeName is null => BINARY_TYPE_OBJECT,
        _ => member.Library is null ? BINARY_TYPE_SYSTEM_CLASS : BINARY_TYPE_CLASS,
    };

    private void WriteTypeInfo(NrbfMember member, int libraryId)
    {
        switch (member.Kind)
        {
            case NrbfMemberKind.Int32: output.Write(PRIMITIVE_INT32); break;
            case NrbfMemberKind.Single: output.Write(PRIMITIVE_SINGLE); break;
            case NrbfMemberKind.Boolean: output.Write(PRIMITIVE_BOOLEAN); break;
            case NrbfMemberKind.String: break;
            default:
                if (member.TypeName is null) break;
                output.Write(member.TypeName);
                if (member.Library is not null) output.Write(libraryId);
                break;
        }
    }

    /// <summary>
    /// Primitives go out as bare bytes, since the class description already gives their type.
    /// </summary>
    private void WriteValue(NrbfClass shape, NrbfMember member, object? value)
    {
        switch (member.Kind)
        {
            case NrbfMemberKind.Int32: output.Write(Expect<int>(shape, member, value)); break;
            case NrbfMemberKind.Single: output.Write(Expect<float>(shape, member, value)); break;
            case NrbfMemberKind.Boolean: output.Write(Expect<bool>(shape, member, value)); break;
            case NrbfMemberKind.String:
                if (value is null) { output.Write(OBJECT_NULL); break; }
                output.Write(BINARY_OBJECT_STRING);
                // Each string takes a fresh id and is written in full, even if the same text
                // appeared before.
                output.Write(nextId++);
                output.Write(Expect<string>(shape, member, value));
                break;
            case NrbfMemberKind.Inline:
                // Bypasses IdOf, so the value is neither queued nor remembered: an instance placed
                // inline twice is written twice under different ids. Null throws here.
                WriteObject(Expect<NrbfObject>(shape, member, value), nextId++);
                break;
            default:
                if (value is null) { output.Write(OBJECT_NULL); break; }
                if (value is not (NrbfObject or NrbfArray)) throw Mismatch(shape, member, value);
                output.Write(MEMBER_REFERENCE);
                output.Write(IdOf(value));
                break;
        }
    }

    private void WriteArray(NrbfArray array, int id)
    {
        int library = array.Library is null ? 0 : LibraryId(array.Library);
        output.Write(BINARY_ARRAY);
        output.Write(id);
        output.Write(ARRAY_SINGLE);
        output.Write(1);
        output.Write(array.Items.Count);
        output.Write(array.Library is null ? BINARY_TYPE_SYSTEM_CLASS : BINARY_TYPE_CLASS);
        output.Write(array.ElementType);
        if (array.Library is not null) output.Write(library);

        // Counts empty slots until an item or the end closes the run. Slots a, null, null, null,
        // b, null become a reference, a run of 3, a reference and a single null.
        int nulls = 0;
        foreach (var item in array.Items)
        {
            if (item is null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            output.Write(MEMBER_REFERENCE);
            output.Write(IdOf(item));
        }
        // Trailing nulls need their own flush, or the slots written would fall short of the stated
        // length.
        WriteNulls(nulls);
    }

    // A run of empty slots is one record: single, short run (a byte count) or long run.
    private void WriteNulls(int count)
    {
        // Adjacent items give a run of zero, which writes nothing. A run of 255 still fits the
        // byte count; 256 needs the int form.
        if (count == 0) return;
        if (count == 1) output.Write(OBJECT_NULL);
        else if (count < 256) { output.Write(OBJECT_NULL_MULTIPLE_256); output.Write((byte)count); }
        else { output.Write(OBJECT_NULL_MULTIPLE); output.Write(count); }
    }

    /// <summary>
    /// The match is exact, with no numeric conversion: an int given for a Single member throws, as
    /// does null.
    /// </summary>
    private static T Expect<T>(NrbfClass shape, NrbfMember member, object? value) =>
        value is T typed ? typed : throw Mismatch(shape, member, value);

    private static ArgumentException Mismatch(NrbfClass shape, NrbfMember member, object? value) =>
        new($"{shape.Name}.{member.Name} is {member.Kind}, got {value?.GetType().Name ?? "null"}");
}
