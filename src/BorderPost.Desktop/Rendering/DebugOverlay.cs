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

    public bool Visible { get; set; }
    public GuideOverlay Guides { get; } = new();

    public void Draw(World world, float frameSeconds, int uploadedMeshes, int merges)
    {
        if (!Visible) return;
        worstFrame = Math.Max(worstFrame, frameSeconds);
        sinceRefresh += frameSeconds;
        if (sinceRefresh >= RefreshSeconds)
        {
            int objects = CountObjects(world);
            text = $"FPS {RL.Raylib.GetFPS()}   frame {frameSeconds * 1000f:0.0} ms (worst {worstFrame * 1000f:0.0})\n" +
                   $"objects {objects}   renderers {world.Renderables.Renderers.Count}   meshes {uploadedMeshes}   merges {merges}   guides {Guides.LastCount}\n" +
                   $"scene {world.Scenes.ActiveSceneName}   time scale {world.Clock.Scale:0.##}";
            sinceRefresh = 0;
            worstFrame = 0;
        }
        RL.Raylib.DrawRectangle(8, 8, 560, 74, new RL.Color(0, 0, 0, 170));
        RL.Raylib.DrawText(text, 16, 16, 18, new RL.Color(230, 240, 230, 255));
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
