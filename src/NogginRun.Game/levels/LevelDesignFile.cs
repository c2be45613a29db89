namespace NogginRun.Game.Levels;

using System.Formats.Nrbf;
using NogginRun.Platform.Formats;
using static NogginRun.Game.Levels.LeveledEnemyClass;

/// <summary>
/// The level designer's file: the level table as one binary object graph. The class names are the
/// short names the designer's tools have always written (no namespace), so files go both ways
/// between those tools and this game. Reading goes through the record decoder, which builds no
/// object of any type it reads: only the three classes below are accepted, everything else is refused.
/// </summary>
public static class LevelDesignFile
{
    public const string FOLDER = "Level Design";
    public const string FILE_NAME = "level design data.dat";

    /// <summary>The library the game's classes are said to live in; only written, any name is read.</summary>
    public const string LIBRARY = "NogginRun.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string LIST_TYPE = "System.Collections.Generic.List`1";
    public const string ROW_TYPE = "LevelClass";
    public const string ENTRY_TYPE = "LeveledEnemyClass";
    public const string KIND_TYPE = "LeveledEnemyClass+EnemyTypes";

    private static readonly NrbfClass ListShape = new(
        $"{LIST_TYPE}[[{ROW_TYPE}, {LIBRARY}]]", null,
        new NrbfMember("_items", NrbfMemberKind.Reference, ROW_TYPE + "[]", LIBRARY),
        new NrbfMember("_size", NrbfMemberKind.Int32),
        new NrbfMember("_version", NrbfMemberKind.Int32));

    private static readonly NrbfClass RowShape = new(
        ROW_TYPE, LIBRARY,
        new NrbfMember(nameof(LevelClass.waveCount), NrbfMemberKind.Int32),
        new NrbfMember(nameof(LevelClass.startingStarCount), NrbfMemberKind.Int32),
        new NrbfMember(nameof(LevelClass.maxEnemyCount), NrbfMemberKind.Int32),
        new NrbfMember(nameof(LevelClass.startingEnemyCount), NrbfMemberKind.Int32),
        new NrbfMember(nameof(LevelClass.enemies), NrbfMemberKind.Reference, ENTRY_TYPE + "[]", LIBRARY));

    private static readonly NrbfClass EntryShape = new(
        ENTRY_TYPE, LIBRARY,
        new NrbfMember(nameof(LeveledEnemyClass.enemyType), NrbfMemberKind.Inline, KIND_TYPE, LIBRARY),
        new NrbfMember(nameof(LeveledEnemyClass.enemyMax), NrbfMemberKind.Int32),
        new NrbfMember(nameof(LeveledEnemyClass.spawnPriority), NrbfMemberKind.Int32),
        new NrbfMember(nameof(LeveledEnemyClass.useOnce), NrbfMemberKind.Boolean));

    private static readonly NrbfClass KindShape = new(
        KIND_TYPE, LIBRARY, new NrbfMember("value__", NrbfMemberKind.Int32));

    /// <summary>The file's place: always the data folder's own "Level Design" folder.</summary>
    public static string PathUnder(string dataFolder) => Path.Combine(dataFolder, FOLDER, FILE_NAME);

    /// <summary>
    /// Writes <paramref name="rows"/> as a list whose capacity is its size. A row or entry object
    /// that occurs twice is written once and referenced, so a load gives back the same sharing.
    /// </summary>
    public static void Write(Stream stream, IReadOnlyList<LevelClass> rows)
    {
        var rowObjects = new Dictionary<LevelClass, NrbfObject>(ReferenceEqualityComparer.Instance);
        var entryObjects = new Dictionary<LeveledEnemyClass, NrbfObject>(ReferenceEqualityComparer.Instance);
        var arrays = new Dictionary<LeveledEnemyClass[], NrbfArray>(ReferenceEqualityComparer.Instance);

        NrbfObject Entry(LeveledEnemyClass e) => entryObjects.TryGetValue(e, out var known) ? known
            : entryObjects[e] = new NrbfObject(EntryShape, new NrbfObject(KindShape, (int)e.enemyType), e.enemyMax, e.spawnPriority, e.useOnce);

        NrbfArray? Entries(LeveledEnemyClass[]? list) => list is null ? null
            : arrays.TryGetValue(list, out var known) ? known
            : arrays[list] = new NrbfArray(ENTRY_TYPE, LIBRARY, list.Select(e => e is null ? null : Entry(e)).ToArray());

        NrbfObject Row(LevelClass r) => rowObjects.TryGetValue(r, out var known) ? known
            : rowObjects[r] = new NrbfObject(RowShape, r.waveCount, r.startingStarCount, r.maxEnemyCount, r.startingEnemyCount, Entries(r.enemies));

        var items = new NrbfArray(ROW_TYPE, LIBRARY, rows.Select(Row).ToArray());
        NrbfWriter.Write(stream, new NrbfObject(ListShape, items, rows.Count, 0));
    }

    /// <summary>
    /// Reads a level table. A stream that is not such a table, is cut short or damaged, names a
    /// class other than the table's own, or holds a graph that is not whole (a record nothing
    /// reaches, a reference to nothing, an id used twice, bytes after the end, classes that name
    /// different libraries) throws <see cref="LevelDesignFileException"/>; nothing else escapes.
    /// </summary>
    public static List<LevelClass> Read(Stream stream)
    {
        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        byte[] bytes;
        try
        {
            bytes = ReadAll(stream);
            stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream, out records, leaveOpen: true);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or LevelDesignFileException))
        {
            throw new LevelDesignFileException("file damaged: " + e.Message, e);
        }
        try
        {
            var table = ReadTable(root);
            if ((NrbfGraphCheck.Problem(root, records, stream) ?? NrbfDescriptionCheck.Problem(bytes)) is { } problem)
                throw new LevelDesignFileException("file damaged: " + problem);
            CheckOneLibrary((ClassRecord)root, records.Values);
            return table;
        }
        // A member of the wrong type or missing altogether: the decoder's accessors say so by throwing.
        catch (Exception e) when (e is not (LevelDesignFileException or OutOfMemoryException))
        {
            throw new LevelDesignFileException("file damaged: " + e.Message, e);
        }
    }

    /// <summary>A design file of a few thousand rows is well under a megabyte; anything past this is not one.</summary>
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;

    private static byte[] ReadAll(Stream stream)
    {
        var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + read > MAX_FILE_BYTES) throw new LevelDesignFileException($"file damaged: more than {MAX_FILE_BYTES} bytes");
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    private static List<LevelClass> ReadTable(SerializationRecord root)
    {
        if (root is not ClassRecord list || !IsRowList(list))
            throw new LevelDesignFileException("unexpected type: " + NameOf(root));

        var items = ClassArray(list.GetArrayRecord("_items"), ROW_TYPE);
        int size = list.GetInt32("_size");
        if (size < 0 || size > items.Length)
            throw new LevelDesignFileException($"file damaged: {size} rows in a list of {items.Length}");
        // A list empties the slots past its size; a row there is a sign of a length raised in the file.
        for (int i = size; i < items.Length; i++)
            if (items[i] is not null) throw new LevelDesignFileException($"file damaged: slot {i} past the list's {size} rows holds a row");

        // Records are shared by id where the table shared objects; the loaded table shares them too.
        var rows = new Dictionary<SerializationRecordId, LevelClass>();
        var entries = new Dictionary<SerializationRecordId, LeveledEnemyClass>();
        var table = new List<LevelClass>(size);
        for (int i = 0; i < size; i++)
        {
            var record = items[i] ?? throw new LevelDesignFileException($"file damaged: row {i} is empty");
            if (!rows.TryGetValue(record.Id, out var row)) rows[record.Id] = row = ReadRow(record, entries);
            table.Add(row);
        }
        return table;
    }

    private static LevelClass ReadRow(ClassRecord record, Dictionary<SerializationRecordId, LeveledEnemyClass> entries)
    {
        var enemies = new List<LeveledEnemyClass>();
        var array = record.GetArrayRecord(nameof(LevelClass.enemies));
        // An empty slot holds no enemy: the spawner only ever sees real entries. A row written
        // without an array (a designer's new row) comes back without one.
        foreach (var entryRecord in array is null ? [] : ClassArray(array, ENTRY_TYPE))
        {
            if (entryRecord is null) continue;
            if (!entries.TryGetValue(entryRecord.Id, out var entry)) entries[entryRecord.Id] = entry = ReadEntry(entryRecord);
            enemies.Add(entry);
        }
        return new LevelClass
        {
            waveCount = record.GetInt32(nameof(LevelClass.waveCount)),
            startingStarCount = record.GetInt32(nameof(LevelClass.startingStarCount)),
            maxEnemyCount = record.GetInt32(nameof(LevelClass.maxEnemyCount)),
            startingEnemyCount = record.GetInt32(nameof(LevelClass.startingEnemyCount)),
            enemies = array is null ? null! : enemies.ToArray(),
        };
    }

    private static LeveledEnemyClass ReadEntry(ClassRecord record)
    {
        var kind = record.GetClassRecord(nameof(LeveledEnemyClass.enemyType));
        if (kind is null || !IsNamed(kind, KIND_TYPE)) throw new LevelDesignFileException("unexpected type: " + NameOf(kind));
        int value = kind.GetInt32("value__");
        // The kind indexes the enemy templates: a number outside the kinds would be a spawn of nothing.
        if (value < 0 || value >= KIND_COUNT) throw new LevelDesignFileException($"file damaged: no enemy kind {value}");
        return new LeveledEnemyClass(
            (EnemyTypes)value,
            record.GetInt32(nameof(LeveledEnemyClass.enemyMax)),
            record.GetInt32(nameof(LeveledEnemyClass.spawnPriority)),
            record.GetBoolean(nameof(LeveledEnemyClass.useOnce)));
    }

    private static ClassRecord?[] ClassArray(ArrayRecord? array, string elementType)
    {
        if (array is null) throw new LevelDesignFileException($"file damaged: no {elementType} array");
        if (array is not SZArrayRecord<SerializationRecord> list || array.TypeName.FullName != elementType + "[]")
            throw new LevelDesignFileException("unexpected type: " + NameOf(array));
        var slots = list.GetArray(allowNulls: true);
        var records = new ClassRecord?[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is null) continue;
            if (slots[i] is not ClassRecord record || !IsNamed(record, elementType))
                throw new LevelDesignFileException("unexpected type: " + NameOf(slots[i]));
            records[i] = record;
        }
        return records;
    }

    // Whatever library the writer named, the list's type argument and every row, entry, kind and
    // array of them name the same one: a file whose names disagree was damaged after it was written.
    private static void CheckOneLibrary(ClassRecord list, IEnumerable<SerializationRecord> records)
    {
        // The library's simple name and culture tell one library from another, not its version.
        string? library = Library(list.TypeName.GetGenericArguments()[0]);
        foreach (var record in records)
        {
            var type = record switch
            {
                ClassRecord c when !ReferenceEquals(c, list) => c.TypeName,
                ArrayRecord a => a.TypeName,
                _ => null,
            };
            if (type is null || !OurTypes.Contains(type.FullName)) continue;
            string? named = Library(type);
            if (named != library)
                throw new LevelDesignFileException($"file damaged: {type.FullName} names the library '{named}', the list's rows '{library}'");
        }
    }

    private static string? Library(System.Reflection.Metadata.TypeName type) =>
        type.AssemblyName is { } name ? (string.IsNullOrEmpty(name.CultureName) ? name.Name : $"{name.Name}, Culture={name.CultureName}") : null;

    private static readonly HashSet<string> OurTypes = [ROW_TYPE, ENTRY_TYPE, KIND_TYPE, ROW_TYPE + "[]", ENTRY_TYPE + "[]"];

    // The library part of a name is a build setting of whoever wrote the file; the class name is what counts.
    private static bool IsNamed(ClassRecord record, string name) =>
        !record.TypeName.IsConstructedGenericType && record.TypeName.FullName == name;

    private static bool IsRowList(ClassRecord record)
    {
        var type = record.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != LIST_TYPE) return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 1 && !arguments[0].IsConstructedGenericType && arguments[0].FullName == ROW_TYPE;
    }

    private static string NameOf(SerializationRecord? record) => record switch
    {
        null => "nothing",
        ClassRecord c => c.TypeName.AssemblyQualifiedName,
        ArrayRecord a => a.TypeName.AssemblyQualifiedName,
        _ => record.RecordType.ToString(),
    };
}

/// <summary>A level design file that cannot be taken as a level table; the message says why.</summary>
public sealed class LevelDesignFileException(string message, Exception? inner = null) : Exception(message, inner);
