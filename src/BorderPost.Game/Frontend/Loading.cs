using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>A stand-alone loading screen that any screen's button can use to move to a build index.</summary>
public class Loading : Component
{
    public GameObject? LoadingObj;
    public Image? LoadingTitile;
    public Picture? LoadingAd;

    /// <summary>The newest loading screen to start.</summary>
    [ThreadStatic, WorldStatic] public static Loading? instance;

    public override void Start() => instance = this;

    /// <summary>Shows the panel and, after the wait, loads build index <paramref name="SceneNum"/>.</summary>
    public void LoadingScreen(int SceneNum, float TimeToLoad) =>
        StartCoroutine(LoadingSequence.Run(World, LoadingVariant.Plain, LoadingObj, LoadingTitile, LoadingAd,
            TimeToLoad,
            () => World.Scenes.Load(SceneNum)));
}
