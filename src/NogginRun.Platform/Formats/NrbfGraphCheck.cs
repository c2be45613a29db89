namespace NogginRun.Platform.Formats;

using System.Formats.Nrbf;

/// <summary>
/// Whether a decoded binary object graph is whole: every record the stream held is reached from
/// the root (a record left over is a sign of an array whose stated length was cut, or of bytes
/// spliced in), and the stream ends where the graph does. The decoder itself refuses a reference
/// to an id that was never defined; what it leaves to its caller is this, and two records that
/// carry one id (a value written in place whose id repeats another's).
/// </summary>
public static class NrbfGraphCheck
{
    /// <summary>Null when the graph is whole; otherwise why not, in a few words.</summary>
    public static string? Problem(SerializationRecord root, IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, Stream? stream = null)
    {
        var reached = new Dictionary<SerializationRecordId, SerializationRecord>();
        var pending = new Stack<SerializationRecord>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var record = pending.Pop();
            if (reached.TryGetValue(record.Id, out var known))
            {
                // Two records under one id: the decoder keeps one of them in its map and hands the
                // other out in place, so the graph would not be the one that was written.
                if (!ReferenceEquals(known, record)) return $"two records under one id (a {Describe(known)} and a {Describe(record)})";
                continue;
            }
            if (records.TryGetValue(record.Id, out var mapped) && !ReferenceEquals(mapped, record))
                return $"two records under one id (a {Describe(mapped)} and a {Describe(record)})";
            reached.Add(record.Id, record);
            switch (record)
            {
                case ClassRecord c:
                    foreach (var name in c.MemberNames)
                        if (c.GetRawValue(name) is SerializationRecord member) pending.Push(member);
                    break;
                case SZArrayRecord<SerializationRecord> array:
                    foreach (var item in array.GetArray(allowNulls: true))
                        if (item is not null) pending.Push(item);
                    break;
            }
        }
        int leftOver = 0;
        SerializationRecord? first = null;
        foreach (var (id, record) in records)
        {
            if (record.RecordType == SerializationRecordType.BinaryLibrary) continue;
            if (reached.TryGetValue(id, out var seen))
            {
                if (!ReferenceEquals(seen, record)) return $"two records under one id (a {Describe(seen)} and a {Describe(record)})";
                continue;
            }
            leftOver++;
            first ??= record;
        }
        if (first is not null)
            return $"{leftOver} record{(leftOver == 1 ? "" : "s")} that nothing refers to (the first a {Describe(first)})";
        if (stream is { CanSeek: true } && stream.Position < stream.Length)
            return $"{stream.Length - stream.Position} bytes after the end of the graph";
        return null;
    }

    private static string Describe(SerializationRecord record) => record switch
    {
        ClassRecord c => c.TypeName.FullName,
        ArrayRecord a => a.TypeName.FullName,
        _ => record.RecordType.ToString(),
    };
}
