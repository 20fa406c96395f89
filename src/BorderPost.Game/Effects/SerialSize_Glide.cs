using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Pops its children in quickly one after another (0.01 s apart), each growing to full size over half a second.
/// </summary>
public class SerialSize_Glide : Component
{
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
        World.Tweens.Scale(Transform.GetChild(CurrentCount), Vector3.One, 0.5f).SetEase(Ease.InElastic).OnStart(() =>
        {
            CurrentCount += 1;
            CallLater(nameof(PopStep), 0.01f);
        });
    }
}
