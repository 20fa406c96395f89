using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Flashes whatever its object shows on a triangle wave of the game clock: a mesh from red to white, a light from
/// dark to bright, a canvas group from faint to full, a text or image between its two colours.
/// </summary>
public class flasher : Component
{
    public float speed;
    public Color col1 = Color.Black, col2 = Color.White;

    MeshRenderer? mesh;
    Light? lamp;
    CanvasGroup? group;
    Text? text;
    Image? image;

    public override void Start()
    {
        mesh = GetComponent<MeshRenderer>();
        lamp = GetComponent<Light>();
        group = GetComponent<CanvasGroup>();
        text = GetComponent<Text>();
        image = GetComponent<Image>();
    }

    public override void Update()
    {
        float p = MathX.PingPong((float)Time.GameTime * speed, 1f);
        if (mesh != null && mesh.MaterialCount > 0) mesh.GetMaterial(0).Color = Color.Lerp(Color.Red, Color.White, p);
        if (lamp != null) lamp.Intensity = 5f * p;
        if (group != null) group.Alpha = 0.4f + 0.6f * p;
        if (text != null) text.Color = Color.Lerp(col1, col2, p);
        if (image != null) image.Color = Color.Lerp(col1, col2, p);
    }
}
