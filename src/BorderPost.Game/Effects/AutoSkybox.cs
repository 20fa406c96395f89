using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Swaps the scene's sky while its object is enabled, and puts the earlier sky back when it is disabled.
/// </summary>
public class AutoSkybox : Component
{
    public Material? skybox;
    Material? originalSkybox;
    bool remembered;

    public override void OnEnable()
    {
        Remember();
        if (skybox != null) World.RenderSettings.Skybox = skybox;
    }

    public override void Start()
    {
        Remember();
        World.RenderSettings.Skybox = skybox;
    }

    public override void OnDisable() => World.RenderSettings.Skybox = originalSkybox;

    void Remember()
    {
        if (remembered) return;
        originalSkybox = World.RenderSettings.Skybox;
        remembered = true;
    }
}
