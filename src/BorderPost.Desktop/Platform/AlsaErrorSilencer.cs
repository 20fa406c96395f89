using System.Runtime.InteropServices;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Keeps Linux's sound library (libasound) from printing its own error lines while the audio device opens: on a
/// machine with no sound card it writes a dozen lines to stderr before we can say, in one line, that the game runs
/// silent. Elsewhere, or when the library is missing, it does nothing.
/// </summary>
static unsafe class AlsaErrorSilencer
{
    const string LibraryName = "libasound.so.2";

    /// <summary>
    /// Silences the library's error lines until the returned scope ends; then its own printing is back.
    /// </summary>
    public static Scope Silence()
    {
        var setHandler = SetHandlerFunction();
        if (setHandler == null) return default;
        setHandler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        return new Scope(setHandler);
    }

    /// <summary>Restores the library's default error printing when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly delegate* unmanaged<nint, int> setHandler;

        internal Scope(delegate* unmanaged<nint, int> setHandler) => this.setHandler = setHandler;

        public void Dispose()
        {
            if (setHandler != null) setHandler(0); // no handler: the library's own again
        }
    }

    /// <summary>
    /// <c>snd_lib_error_set_handler</c> from the library the audio backend opens (the same soname, so the same loaded
    /// copy), or null when there is none.
    /// </summary>
    static delegate* unmanaged<nint, int> SetHandlerFunction()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad(LibraryName, out nint library)) return null;
        // The library stays loaded: the audio backend holds it too, and the handler must outlive this call.
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint export)
            ? (delegate* unmanaged<nint, int>)export
            : null;
    }

    // The library calls this as (file, line, function, err, format, ...); the variadic tail goes unread, which every
    // calling convention Linux uses allows.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
