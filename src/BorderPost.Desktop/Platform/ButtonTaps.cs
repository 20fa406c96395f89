using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Catches mouse-button presses between two frames, which the window library's per-frame button state loses when the
/// button is let go again before the next frame (a touchpad tap, a short synthetic click): the window's own button
/// callback is wrapped, so every press is noted on its way to the library.
/// </summary>
static unsafe class ButtonTaps
{
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;
    static int pressed;
    static bool tried;

    /// <summary>Whether presses are caught: the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Wraps the window's button callback once the window exists; says in one line why it cannot.</summary>
    public static void Install(Engine.GameLog? log)
    {
        if (tried) return;
        tried = true;
        nint window = (nint)RL.Raylib.GetWindowHandle();
        if (window == 0) return;
        nint library = NativeLibrary.Load("raylib", typeof(RL.Raylib).Assembly, null);
        nint set = LocalSymbols.Find(NativeLibrary.GetExport(library, "GetWindowHandle"), "GetWindowHandle",
            "glfwSetMouseButtonCallback", out string? fault);
        if (set == 0)
        {
            log?.Warning($"Quick clicks between two frames are not caught: {fault}");
            return;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)set;
        chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setCallback(window,
            (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Installed = true;
    }

    /// <summary>True when the button went down since the last call for it.</summary>
    public static bool TakePress(int button)
    {
        int bit = 1 << button;
        bool was = (pressed & bit) != 0;
        pressed &= ~bit;
        return was;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        const int press = 1;
        if (action == press && button is >= 0 and < 8) pressed |= 1 << button;
        if (chained != null) chained(window, button, action, mods);
    }
}
