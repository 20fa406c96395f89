using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>The F3 panel: frame time, frames per second and object count, refreshed four times a second.</summary>
sealed class DebugOverlay
{
    const float RefreshSeconds = 0.25f;
    float sinceRefresh = RefreshSeconds;
    float worstFrame;
    string text = "";

    const float TextSize = 20f;
    readonly FontLibrary fonts;

    public DebugOverlay(FontLibrary fonts) => this.fonts = fonts;

    public bool Visible { get; set; }
    public GuideOverlay Guides { get; } = new();

    public void Draw(World world, float frameSeconds, int uploadedMeshes, int merges, float renderScale = 1f)
    {
        if (!Visible) return;
        worstFrame = Math.Max(worstFrame, frameSeconds);
        sinceRefresh += frameSeconds;
        if (sinceRefresh >= RefreshSeconds)
        {
            int objects = CountObjects(world);
            text =
                $"FPS {RL.Raylib.GetFPS()}   frame {frameSeconds * 1000f:0.0} ms (worst {worstFrame * 1000f:0.0})\n" +
                   $"objects {objects}   renderers {world.Renderables.Renderers.Count}   meshes {uploadedMeshes}   "
                       + $"merges {merges}   guides {Guides.LastCount}\n" +
                   $"scene {world.Scenes.ActiveSceneName}   time scale {world.Clock.Scale:0.##}   "
                       + $"3D view {renderScale * 100f:0} %";
            sinceRefresh = 0;
            worstFrame = 0;
        }
        RL.Raylib.DrawRectangle(8, 8, 640, 82, new RL.Color(0, 0, 0, 170));
        var font = fonts.Get(false, TextSize).Font;
        RL.Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(16, 14), TextSize, 0f,
            new RL.Color(230, 240, 230, 255));
    }

    static int CountObjects(World world)
    {
        int n = 0;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) n += Count(roots[i].Transform);
        return n;
    }

    static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
