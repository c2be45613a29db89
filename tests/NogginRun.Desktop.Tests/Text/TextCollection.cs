namespace NogginRun.Desktop.Tests.Text;

/// <summary>Text tests set the engine's log slot and may open a window, so they run one at a time, apart from other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextCollection
{
    public const string Name = "Text";
}
