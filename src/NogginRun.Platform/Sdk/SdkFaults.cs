namespace NogginRun.Platform.Sdk;

using NogginRun.Platform.Core;

/// <summary>
/// A handler of the game that throws is the game's fault, not the service's: it is reported like
/// any other exception of game code (counted, logged, or rethrown where tests want to see it), and
/// the service's own state is already consistent when its handlers run.
/// </summary>
internal static class SdkFaults
{
    public static void Report(Exception e, string where) => Engine.World.ReportException(e, where);
}
