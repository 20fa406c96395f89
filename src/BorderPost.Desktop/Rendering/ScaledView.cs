using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The 3D view drawn with fewer pixels than the window's and stretched over it, smoothly filtered: a software
/// rasteriser's frame costs what its pixels cost, so three quarters of the resolution costs about half. At the
/// full resolution the view goes straight to the window, with its multisampling, as it always did.
/// </summary>
sealed class ScaledView : IDisposable
{
    RL.RenderTexture2D picture;
    bool made;

    /// <summary>The size of the picture the view is drawn into this frame.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether this frame's view goes into the picture rather than straight to the window.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Starts the view of a frame at <paramref name="scale"/> of the window's <paramref name="width"/> x
    /// <paramref name="height"/> pixels; returns the framebuffer to draw into (0: the window's own).
    /// </summary>
    public uint Begin(int width, int height, float scale)
    {
        Active = scale < 0.999f;
        if (!Active)
        {
            Width = width;
            Height = height;
            return 0;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        // Made anew only when its size changes: a scale that settles costs nothing per frame.
        if (!made || w != picture.Texture.Width || h != picture.Texture.Height)
        {
            if (made) RL.Raylib.UnloadRenderTexture(picture);
            picture = RL.Raylib.LoadRenderTexture(w, h);
            RL.Raylib.SetTextureFilter(picture.Texture, RL.TextureFilter.Bilinear);
            made = true;
        }
        Width = w;
        Height = h;
        RL.Raylib.BeginTextureMode(picture);
        return picture.Id;
    }

    /// <summary>Ends the view and, when it went into the picture, stretches the picture over the window.</summary>
    public void End(int width, int height)
    {
        if (!Active) return;
        RL.Raylib.EndTextureMode();
        // A render target's rows run bottom to top: the source's negative height turns it the right way up.
        var source = new RL.Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var target = new RL.Rectangle(0, 0, width, height);
        // Copied over the window as it is, not blended: the picture's alpha is what its glass left there, which the
        // window drawn at full resolution never shows either; and a copy spares the rasteriser reading the window.
        RL.Rlgl.DisableColorBlend();
        RL.Raylib.DrawTexturePro(picture.Texture, source, target, System.Numerics.Vector2.Zero, 0f, RL.Color.White);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (made) RL.Raylib.UnloadRenderTexture(picture);
        made = false;
    }
}
