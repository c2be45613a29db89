namespace NogginRun.Platform.Formats;

using System.Text;

/// <summary>
/// A second, narrow read of a binary object graph the decoder has accepted: it walks the records
/// in stream order only to see where each class record takes its description from, and what an
/// array's slots hold. A record that names an earlier one for its description ("class with id")
/// must name a record that carries a description of its own; the decoder also takes one that
/// borrows it, which no writer produces. And an object written in place in an array slot must not
/// be one that was referred to before: that is an array whose stated length was raised, so that
/// it swallowed the records written after it.
/// </summary>
public static class NrbfDescriptionCheck
{
    private enum Binary : byte { Primitive, String, Object, SystemClass, Class, ObjectArray, StringArray, PrimitiveArray }

    // Types is null for a description that lists member names only: each value is then a record.
    private sealed record Layout(int Count, Binary[]? Types, byte[]? Primitives);

    /// <summary>Null when every borrowed description is a real one; otherwise why not.</summary>
    public static string? Problem(byte[] bytes)
    {
        try
        {
            var scan = new Scan(new BinaryReader(new MemoryStream(bytes), Encoding.UTF8));
            return scan.Run();
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or OverflowException or ArgumentException)
        {
            return "records that cannot be walked (" + e.Message + ")";
        }
    }

    private sealed class Scan(BinaryReader reader)
    {
        // Class ids that carry a description of their own, and those that borrow one.
        private readonly Dictionary<int, Layout> described = new();
        private readonly HashSet<int> borrowing = new();
        private readonly HashSet<int> referenced = new();
        private string? problem;

        public string? Run()
        {
            while (problem is null)
            {
                byte kind = reader.ReadByte();
                if (kind == 11) break;
                Record(kind);
            }
            return problem;
        }

        // Reads one record of the given kind, with everything nested in it. Returns how many array
        // slots it stands for (the null runs stand for many).
        private int Record(byte kind, bool slot = false)
        {
            if (slot && kind is >= 1 and <= 5)
            {
                int id = BitConverter.ToInt32(Peek(4));
                if (referenced.Contains(id))
                {
                    problem = "an array slot holds, in place, an object that was referred to before (the array's length was raised)";
                    return 1;
                }
            }
            switch (kind)
            {
                case 0: reader.ReadBytes(16); return 1;
                case 1:
                {
                    int id = reader.ReadInt32(), metadata = reader.ReadInt32();
                    if (!described.TryGetValue(metadata, out var layout))
                    {
                        problem = borrowing.Contains(metadata)
                            ? "a class record borrows its description from a record that borrows it too"
                            : "a class record borrows its description from a record that has none";
                        return 1;
                    }
                    borrowing.Add(id);
                    Values(layout);
                    return 1;
                }
                case 2: case 3: case 4: case 5:
                {
                    int id = reader.ReadInt32();
                    reader.ReadString();
                    int count = reader.ReadInt32();
                    for (int i = 0; i < count; i++) reader.ReadString();
                    var layout = kind is 4 or 5 ? Types(count) : new Layout(count, null, null);
                    if (kind is 3 or 5) reader.ReadInt32();
                    described[id] = layout;
                    Values(layout);
                    return 1;
                }
                case 6: reader.ReadInt32(); reader.ReadString(); return 1;
                case 7: Array(); return 1;
                case 8: Primitive(reader.ReadByte()); return 1;
                case 9: referenced.Add(reader.ReadInt32()); return 1;
                case 10: return 1;
                case 12: reader.ReadInt32(); reader.ReadString(); return 1;
                case 13: return reader.ReadByte();
                case 14: return reader.ReadInt32();
                case 15:
                {
                    reader.ReadInt32();
                    int length = reader.ReadInt32();
                    byte type = reader.ReadByte();
                    for (int i = 0; i < length; i++) Primitive(type);
                    return 1;
                }
                case 16: case 17:
                {
                    reader.ReadInt32();
                    Records(reader.ReadInt32());
                    return 1;
                }
                default: throw new FormatException($"record kind {kind}");
            }
        }

        private void Array()
        {
            reader.ReadInt32();
            byte shape = reader.ReadByte();
            int rank = reader.ReadInt32();
            long count = 1;
            for (int i = 0; i < rank; i++) count *= reader.ReadInt32();
            if (shape is 3 or 4 or 5) for (int i = 0; i < rank; i++) reader.ReadInt32();
            var type = (Binary)reader.ReadByte();
            byte primitive = Info(type);
            if (type == Binary.Primitive) for (long i = 0; i < count; i++) Primitive(primitive);
            else Records(checked((int)count));
        }

        private void Records(int slots)
        {
            for (int filled = 0; filled < slots && problem is null;) filled += Record(reader.ReadByte(), slot: true);
        }

        private byte[] Peek(int count)
        {
            var stream = reader.BaseStream;
            long at = stream.Position;
            var bytes = reader.ReadBytes(count);
            stream.Position = at;
            if (bytes.Length < count) throw new EndOfStreamException();
            return bytes;
        }

        private Layout Types(int count)
        {
            var types = new Binary[count];
            var primitives = new byte[count];
            for (int i = 0; i < count; i++) types[i] = (Binary)reader.ReadByte();
            for (int i = 0; i < count; i++) primitives[i] = Info(types[i]);
            return new Layout(count, types, primitives);
        }

        // The extra information that follows a member's or an array's binary type.
        private byte Info(Binary type)
        {
            switch (type)
            {
                case Binary.Primitive or Binary.PrimitiveArray: return reader.ReadByte();
                case Binary.SystemClass: reader.ReadString(); return 0;
                case Binary.Class: reader.ReadString(); reader.ReadInt32(); return 0;
                case Binary.String or Binary.Object or Binary.ObjectArray or Binary.StringArray: return 0;
                default: throw new FormatException($"binary type {(byte)type}");
            }
        }

        private void Values(Layout layout)
        {
            for (int i = 0; i < layout.Count && problem is null; i++)
            {
                if (layout.Types?[i] == Binary.Primitive) Primitive(layout.Primitives![i]);
                else Record(reader.ReadByte());
            }
        }

        private void Primitive(byte type)
        {
            switch (type)
            {
                case 1 or 2 or 10: reader.ReadByte(); break;                 // Boolean, Byte, SByte
                case 3: reader.ReadChar(); break;                            // Char, UTF-8
                case 5 or 18: reader.ReadString(); break;                    // Decimal, String
                case 6 or 9 or 12 or 13 or 16: reader.ReadInt64(); break;    // Double, Int64, TimeSpan, DateTime, UInt64
                case 7 or 14: reader.ReadInt16(); break;                     // Int16, UInt16
                case 8 or 11 or 15: reader.ReadInt32(); break;               // Int32, Single, UInt32
                case 17: break;                                              // Null
                default: throw new FormatException($"primitive type {type}");
            }
        }
    }
}
