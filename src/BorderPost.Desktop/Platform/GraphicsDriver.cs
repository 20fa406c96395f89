using System.Reflection;
using System.Runtime.InteropServices;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Names the GL driver the window draws with (its vendor, renderer and version strings), for the log's first line
/// and crash reports. Read once the window's GL context exists.
/// </summary>
static partial class GraphicsDriver
{
    /// <summary>What the reports say when no window was opened.</summary>
    public const string None = "none (no window)";

    const uint Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02;
    const string LinuxGl = "libGL.so.1";

    /// <summary>
    /// The GL calls name the Linux library; on Windows the same functions live in opengl32.dll. Set once at start.
    /// </summary>
    public static void RouteGlLibrary()
    {
        if (!OperatingSystem.IsWindows()) return;
        NativeLibrary.SetDllImportResolver(Assembly.GetExecutingAssembly(), (name, assembly, paths) =>
            name == LinuxGl ? NativeLibrary.Load("opengl32.dll", assembly, paths) : IntPtr.Zero);
    }

    /// <summary>"renderer, OpenGL version (vendor)" of the current context, or why it is not known.</summary>
    public static string Describe()
    {
        try
        {
            string? renderer = Read(Renderer), version = Read(Version), vendor = Read(Vendor);
            if (renderer == null && version == null) return "unknown (no GL context)";
            return $"{renderer ?? "unknown renderer"}, OpenGL {version ?? "?"} ({vendor ?? "unknown vendor"})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown (no GL library)";
        }
    }

    static string? Read(uint name)
    {
        nint text = GetString(name);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    [LibraryImport(LinuxGl, EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
