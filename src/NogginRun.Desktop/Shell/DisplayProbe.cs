namespace NogginRun.Desktop.Shell;

using System.Net.Sockets;
using System.Runtime.InteropServices;

/// <summary>
/// Finds out, before the windowing library is asked for a window, whether a display can really be
/// opened: on Linux the library draws through X11 and crashes the process when the X server named
/// by DISPLAY is not there, so the probe opens (and closes) that connection itself. A Wayland name
/// without DISPLAY is looked at too, so the line says whether it leads anywhere.
/// </summary>
public static partial class DisplayProbe
{
    private const string Advice = "run it under a virtual screen, e.g. xvfb-run -a dotnet run --project src/NogginRun.Desktop, or use --headless --seconds S";

    /// <summary>Null when a window can be opened; otherwise one line that says why not.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        string? display = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(wayland))
                return $"no display to open a window on (DISPLAY is not set); {Advice}";
            return WaylandAnswers(wayland, environment("XDG_RUNTIME_DIR"))
                ? $"the window needs an X display and DISPLAY is not set (the Wayland compositor '{wayland}' offers none here); {Advice}"
                : $"no display to open a window on (DISPLAY is not set and no Wayland compositor answers at '{wayland}'); {Advice}";
        }
        return XDisplayProblem(display);
    }

    private static string? XDisplayProblem(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the X display '{display}' cannot be opened (no X server answers there); {Advice}";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X library (libX11.so.6) is not installed, so no window can be opened on '{display}'; {Advice}";
        }
    }

    private static bool WaylandAnswers(string name, string? runtimeFolder)
    {
        string path = Path.IsPathRooted(name) ? name : Path.Combine(runtimeFolder ?? "", name);
        if (!Path.IsPathRooted(path) || !File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
