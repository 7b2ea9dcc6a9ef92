using System.Reflection;
using System.Runtime.InteropServices;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The GL calls raylib does not wrap: clearing depth alone, so the weapon camera draws over
/// the world without wiping its colours, waiting for queued drawing to finish, so frame passes
/// can be timed, and the depth test's direction, so the see-through pass draws only what
/// geometry hides. Resolved from the system's GL library.
/// </summary>
static partial class GlNative
{
    const uint depthBufferBit = 0x00000100;
    const uint lessOrEqual = 0x0203;
    const uint greater = 0x0204;
    const string library = "gl";

    static GlNative() => NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != library)
        {
            return IntPtr.Zero;
        }
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var c in candidates)
        {
            if (NativeLibrary.TryLoad(c, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    [LibraryImport(library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    public static void ClearDepth() => Clear(depthBufferBit);

    [LibraryImport(library, EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public static void Finish() => GlFinish();

    [LibraryImport(library, EntryPoint = "glDepthFunc")]
    private static partial void DepthFunc(uint func);

    /// <summary>Passes only fragments behind what is already drawn.</summary>
    public static void DepthBehind() => DepthFunc(greater);

    /// <summary>raylib's own test: nearer or level passes.</summary>
    public static void DepthNormal() => DepthFunc(lessOrEqual);
}
