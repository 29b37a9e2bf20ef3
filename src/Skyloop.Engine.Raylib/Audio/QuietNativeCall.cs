using Skyloop.Engine.Storage;

namespace Skyloop.Engine.Raylib.Audio;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null. Opening the sound device on a
/// machine without one makes ALSA print dozens of lines to fd 2 that say nothing the game's own one line does not.
/// On Windows, or when the descriptors cannot be swapped, the call simply runs as it is.
/// </summary>
internal static class QuietNativeCall
{
    private const int StandardError = 2;

    public static void Run(Action call)
    {
        if (!PosixCalls.Available)
        {
            call();
            return;
        }

        // .NET binds Console.Error to a copy of fd 2 on first use: make that copy now, while fd 2 is still the real one.
        Console.Error.Flush();
        Console.Out.Flush();
        int saved = -1, devNull = -1;
        try
        {
            saved = PosixCalls.Dup(StandardError);
            devNull = PosixCalls.Open("/dev/null", 1); // O_WRONLY on Linux and macOS
            if (saved < 0 || devNull < 0 || PosixCalls.Dup2(devNull, StandardError) < 0)
            {
                call();
                return;
            }
            try { call(); }
            finally { PosixCalls.Dup2(saved, StandardError); }
        }
        finally
        {
            if (devNull >= 0) PosixCalls.Close(devNull);
            if (saved >= 0) PosixCalls.Close(saved);
        }
    }
}
