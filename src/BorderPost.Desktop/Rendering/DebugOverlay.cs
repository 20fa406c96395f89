using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>The F3 panel: frame time, frames per second and object count, refreshed four times a second.</summary>
sealed class DebugOverlay
{
    const float RefreshSeconds = 0.25f;
    /// <summary>
    /// Starts full, so the first visible Draw builds the text at once. After that, frames of 0.1 s
    /// refresh it on every third one (0.3 &gt;= 0.25).
    /// </summary>
    float sinceRefresh = RefreshSeconds;
    float worstFrame;
    string text = "";

    const float TextSize = 20f;
    readonly FontLibrary fonts;

    public DebugOverlay(FontLibrary fonts) => this.fonts = fonts;

    public bool Visible { get; set; }
    public GuideOverlay Guides { get; } = new();

    // The panel's place on screen in pixels; the game's screens keep clear of it while it shows.
    const int PanelX = 8, PanelY = 8, PanelWidth = 640, PanelHeight = 82;
    GameObject? space;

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
        RL.Raylib.DrawRectangle(PanelX, PanelY, PanelWidth, PanelHeight, new RL.Color(0, 0, 0, 170));
        var font = fonts.Get(false, TextSize).Font;
        RL.Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(16, 14), TextSize, 0f,
            new RL.Color(230, 240, 230, 255));
    }

    /// <summary>
    /// An undrawn rectangle where the panel is, marked for the screens' layout to keep clear of while the panel shows,
    /// so the HUD moves out from under it instead of being covered.
    /// </summary>
    public void ReserveSpace(World world)
    {
        if (space == null || space.IsDestroyed)
        {
            if (!Visible) return;
            space = world.CreateObject("DebugOverlaySpace");
            var canvas = space.AddComponent<Canvas>();
            canvas.ScaleWithScreenSize = false;
            canvas.FollowsInterfaceScale = false;
            space.AddComponent<UIRect>().Stretch();
            var zone = world.CreateObject("Panel", space).AddComponent<UIRect>();
            zone.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(PanelX, -PanelY),
                new System.Numerics.Vector2(PanelWidth, PanelHeight));
            zone.GameObject.AddComponent<KeepClear>();
            space.KeepAcrossScenes();
        }
        if (space.ActiveSelf != Visible) space.SetActive(Visible);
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
        // Starts at 1 for the object itself, then adds its whole subtree: a root with two
        // childless children gives 3.
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
