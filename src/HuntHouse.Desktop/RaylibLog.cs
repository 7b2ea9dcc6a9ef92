using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HuntHouse.Engine.Logging;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>Sends raylib's own messages into the game's log; formatting happens only for lines that are kept.</summary>
static unsafe class RaylibLog
{
    public static void Install()
    {
        // raylib's INFO lines (every texture and buffer it makes) are our debug lines; raylib skips them unless they are kept.
        Raylib.SetTraceLogLevel(Log.MinimumLevel <= LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        LogLevel ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace or TraceLogLevel.Debug or TraceLogLevel.Info => LogLevel.Debug,
            TraceLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Error,
        };
        if (ours < Log.MinimumLevel)
        {
            return;
        }
        try
        {
            Log.Write(ours, "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }
}
