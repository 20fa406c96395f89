using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>Completes the level <see cref="Delay"/> seconds after this object first becomes active.</summary>
public class AutoLevelComplete : Component
{
    public float Delay;

    public override void Start() => CallLater(nameof(OnStatusUpdate), Delay);

    public void OnStatusUpdate() => gameManager.instance?.OnLevelComplete();
}
