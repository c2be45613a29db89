namespace NogginRun.Bench;

public static class Program
{
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "look" => LookHarness.Run(args),
        _ => 0,
    };
}
