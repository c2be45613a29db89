namespace NogginRun.Desktop.Sdk;

using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;
using Raylib_cs;

/// <summary>
/// Haptic feedback as rumble of the first gamepad. The native Raylib that Raylib-cs 7.0.2 ships for
/// the desktop is built on GLFW, whose SetGamepadVibration is a stub that only prints a warning
/// ("not available on target platform") at every call. So on that backend feedback is off and
/// the log says so once; a build on a backend with rumble turns <see cref="BackendCanRumble"/> on.
/// </summary>
public sealed class GamepadHaptics : IHaptics
{
    public static bool BackendCanRumble { get; } = false;

    public static IHaptics Create()
    {
        if (BackendCanRumble) return new GamepadHaptics();
        Log.Info("Haptics: the gamepad backend of this build cannot rumble; haptic feedback is off");
        return new NoHaptics();
    }

    public void Play(Haptic haptic)
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(0)) return;
        var rumble = Rumble.For(haptic);
        Raylib.SetGamepadVibration(0, rumble.Low, rumble.High, rumble.Seconds);
    }
}
