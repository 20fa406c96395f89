using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Pops its children in one by one, 0.25 s apart, each growing from nothing to <see cref="EndScale"/> with a sound.
/// </summary>
public class SequenceChildActive : Component
{
    public Vector3 EndScale = Vector3.One;
    public AudioSource? PlankSound;
    public int MaxCount;
    public int CurrentCount;

    public override void Start()
    {
        MaxCount = Transform.ChildCount;
        foreach (var child in Transform.Children) child.LocalScale = Vector3.Zero;
        PopStep();
    }

    void PopStep()
    {
        if (CurrentCount >= MaxCount || CurrentCount >= Transform.ChildCount) return;
        World.Tweens.Scale(Transform.GetChild(CurrentCount), EndScale, 1f).SetEase(Ease.InOutElastic).OnStart(() =>
        {
            CurrentCount += 1;
            PlankSound?.Play();
            CallLater(nameof(PopStep), 0.25f);
        });
    }
}
