namespace NogginRun.Game.Tests.Levels;

using System.Text;

/// <summary>
/// A level design file put together record by record, as the designer's tools lay it out: a
/// two-row table whose first row has a soldier entry and a sniper entry (the second entry and its
/// kind refer back to the first's class description) and whose second row has no enemy array.
/// </summary>
public static class DesignFileBytes
{
    public const string TOOLS_LIBRARY = "DesignTools, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Build(string library = TOOLS_LIBRARY, int capacity = 4, string entryClass = "LeveledEnemyClass", int secondKind = 2, int version = 5)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, new UTF8Encoding(false));
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write(library);

        // The list: a system class whose type argument names the row class and its library.
        w.Write((byte)4); w.Write(1); w.Write($"System.Collections.Generic.List`1[[LevelClass, {library}]]");
        w.Write(3); w.Write("_items"); w.Write("_size"); w.Write("_version");
        w.Write((byte)4); w.Write((byte)0); w.Write((byte)0);
        w.Write("LevelClass[]"); w.Write(2); w.Write((byte)8); w.Write((byte)8);
        w.Write((byte)9); w.Write(3); w.Write(2); w.Write(version);

        // The list's array: capacity slots, the ones past the size empty.
        w.Write((byte)7); w.Write(3); w.Write((byte)0); w.Write(1); w.Write(capacity);
        w.Write((byte)4); w.Write("LevelClass"); w.Write(2);
        w.Write((byte)9); w.Write(4); w.Write((byte)9); w.Write(5);
        if (capacity == 3) w.Write((byte)10);
        else if (capacity > 3) { w.Write((byte)13); w.Write((byte)(capacity - 2)); }

        w.Write((byte)5); w.Write(4); w.Write("LevelClass");
        w.Write(5); w.Write("waveCount"); w.Write("startingStarCount"); w.Write("maxEnemyCount"); w.Write("startingEnemyCount"); w.Write("enemies");
        w.Write([0, 0, 0, 0, 4]); w.Write([8, 8, 8, 8]); w.Write($"{entryClass}[]"); w.Write(2); w.Write(2);
        w.Write(2); w.Write(3); w.Write(4); w.Write(1); w.Write((byte)9); w.Write(6);

        w.Write((byte)1); w.Write(5); w.Write(4);
        w.Write(0); w.Write(5); w.Write(6); w.Write(2); w.Write((byte)10);

        w.Write((byte)7); w.Write(6); w.Write((byte)0); w.Write(1); w.Write(2);
        w.Write((byte)4); w.Write(entryClass); w.Write(2);
        w.Write((byte)9); w.Write(7); w.Write((byte)9); w.Write(8);

        // The first entry describes its class and, in place, its kind's boxed value.
        w.Write((byte)5); w.Write(7); w.Write(entryClass);
        w.Write(4); w.Write("enemyType"); w.Write("enemyMax"); w.Write("spawnPriority"); w.Write("useOnce");
        w.Write([4, 0, 0, 0]); w.Write("LeveledEnemyClass+EnemyTypes"); w.Write(2); w.Write([8, 8, 1]); w.Write(2);
        w.Write((byte)5); w.Write(9); w.Write("LeveledEnemyClass+EnemyTypes"); w.Write(1); w.Write("value__");
        w.Write((byte)0); w.Write((byte)8); w.Write(2); w.Write(0);
        w.Write(3); w.Write(9); w.Write(false);

        w.Write((byte)1); w.Write(8); w.Write(7);
        w.Write((byte)1); w.Write(10); w.Write(9); w.Write(secondKind);
        w.Write(1); w.Write(8); w.Write(true);

        w.Write((byte)11);
        w.Flush();
        return stream.ToArray();
    }
}
