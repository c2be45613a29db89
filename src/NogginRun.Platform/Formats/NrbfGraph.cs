namespace NogginRun.Platform.Formats;

/// <summary>How a member of a class is stored in a binary object graph.</summary>
public enum NrbfMemberKind
{
    Int32,
    Single,
    Boolean,
    String,

    /// <summary>A reference to an object or array (or null); the target is written once and referenced.</summary>
    Reference,

    /// <summary>A value object written in place inside its owner (an enumeration's boxed value, a struct).</summary>
    Inline,
}

/// <summary>
/// One member of a class shape. For <see cref="NrbfMemberKind.Reference"/> and
/// <see cref="NrbfMemberKind.Inline"/> members, <see cref="TypeName"/> is the declared type
/// (for example "Row[]") and <see cref="Library"/> its library, null for the system library.
/// </summary>
public sealed record NrbfMember(string Name, NrbfMemberKind Kind, string? TypeName = null, string? Library = null);

/// <summary>A class as the file describes it: its name, its library (null for the system library) and its members in order.</summary>
public sealed class NrbfClass(string name, string? library, params NrbfMember[] members)
{
    public string Name { get; } = name;
    public string? Library { get; } = library;
    public IReadOnlyList<NrbfMember> Members { get; } = members;
}

/// <summary>
/// One object of a graph to write. Values follow the members of its class: int, float, bool,
/// string (or null), <see cref="NrbfObject"/> or <see cref="NrbfArray"/> (or null) for references,
/// an <see cref="NrbfObject"/> for inline members. The same instance reached twice is written once.
/// </summary>
public sealed class NrbfObject
{
    public NrbfObject(NrbfClass shape, params object?[] values)
    {
        if (values.Length != shape.Members.Count)
            throw new ArgumentException($"{shape.Name} has {shape.Members.Count} members, {values.Length} values given");
        Shape = shape;
        Values = values;
    }

    public NrbfClass Shape { get; }
    public IReadOnlyList<object?> Values { get; }
}

/// <summary>A one-dimensional array of objects of one class; null slots are allowed.</summary>
public sealed class NrbfArray(string elementType, string? library, IReadOnlyList<NrbfObject?> items)
{
    public string ElementType { get; } = elementType;
    public string? Library { get; } = library;
    public IReadOnlyList<NrbfObject?> Items { get; } = items;
}
