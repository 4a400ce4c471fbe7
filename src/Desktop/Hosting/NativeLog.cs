using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Sends the native libraries' messages to the game's log instead of the terminal: the window
/// library's warnings and errors become log lines, its chatter and the sound library's complaints
/// about a missing card are dropped (the audio device says once that there is no sound).
/// </summary>
internal static unsafe partial class NativeLog
{
    private const int MessageBytes = 1024;

    // Native callbacks are set once per process and carry no state of their own, so the log they write to and
    // the mute are process-wide too; the last window's log wins.
    private static Log? target;

    // Per thread: the sound card opens on a thread of its own while the window's thread goes on drawing.
    [ThreadStatic]
    private static bool muted;

    public static void Install(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Runs a native call whose messages on this thread are dropped, for calls whose outcome the caller logs itself.</summary>
    public static void Muted(Action call)
    {
        muted = true;
        try
        {
            call();
        }
        finally
        {
            muted = false;
        }
    }

    /// <summary>The level a native message is logged at, or null to drop it.</summary>
    public static LogLevel? LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (muted || target is not { } log || LevelOf((TraceLogLevel)level) is not { } ours)
        {
            return;
        }
        var text = stackalloc byte[MessageBytes];
        // The argument list can be read once only, so the message is cut at the buffer's end.
        var length = VsnPrintf(text, MessageBytes, format, args);
        if (length < 0)
        {
            return;
        }
        log.Write(ours, Marshal.PtrToStringUTF8((nint)text) ?? "");
    }

    /// <summary>Drops the sound library's own complaints; called before the sound card is opened.</summary>
    public static void SilenceSoundLibrary()
    {
        // The sound backend opens the same library later; the handler set here is the one it finds.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnSoundLibraryError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
