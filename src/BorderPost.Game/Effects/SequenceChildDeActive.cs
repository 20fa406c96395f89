using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Shrinks its children away one by one, last child first, 0.25 s apart, from <see cref="StartScale"/> to nothing.
/// </summary>
public class SequenceChildDeActive : Component
{
    public Vector3 StartScale = Vector3.One;
    public int MaxCount;
    public int CurrentCount;

    public override void Start()
    {
        MaxCount = CurrentCount = Transform.ChildCount;
        foreach (var child in Transform.Children) child.LocalScale = StartScale;
        ShrinkStep();
    }

    void ShrinkStep()
    {
        if (CurrentCount <= 0) return;
        CurrentCount -= 1;
        if (CurrentCount >= Transform.ChildCount) return;
        World.Tweens.Scale(Transform.GetChild(CurrentCount), Vector3.Zero, 1f).SetEase(Ease.InOutElastic)
            .OnStart(() => CallLater(nameof(ShrinkStep), 0.25f));
    }
}
