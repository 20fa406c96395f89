using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game;

namespace BorderPost.Benchmarks;

/// <summary>
/// A shift played by the bot for a window benchmark, with the window's renderers: the world on a fixed seed, the
/// gameplay scene loaded, the 3D view's and the canvas's drawers made on the open window.
/// </summary>
sealed class WindowShift : IDisposable
{
    public WindowShift(IPreferences prefs, GameOptions options, int width, int height)
    {
        World = new World(prefs, new GameLog { EchoToConsole = false }, 7);
        World.Screen.SetSize(width, height);
        GameBoot.Register(World, options);
        World.Scenes.LoadNow(GameBoot.FirstScene(options));
        Fonts = new FontLibrary(World.Log);
        Textures = new GpuTextures(new TextPainter(Fonts));
        Scene = new SceneRenderer(World.Log, Textures) { Quality = Game.Core.GraphicsQualitySetting.Read(World) };
        Ui = new UiRenderer(Textures, Fonts);
    }

    public World World { get; }
    public FontLibrary Fonts { get; }
    public GpuTextures Textures { get; }
    public SceneRenderer Scene { get; }
    public UiRenderer Ui { get; }

    public void Dispose()
    {
        Scene.Dispose();
        Textures.Dispose();
        // Fonts are textures too: unloaded after the window closed, they crash the process on its way out.
        Fonts.Dispose();
    }
}
