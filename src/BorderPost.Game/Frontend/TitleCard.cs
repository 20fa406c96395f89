using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>The first screen's timer: after <see cref="SceneTime"/> seconds it moves on to the next scene of the build list.</summary>
public class TitleCard : Component
{
    public float SceneTime = 2.5f;

    public override void Start() => CallLater(nameof(Next), SceneTime);

    void Next() => World.Scenes.Load(World.Scenes.ActiveBuildIndex + 1);
}
