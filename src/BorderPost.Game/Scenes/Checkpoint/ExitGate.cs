using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The two-leaf gate at the end of the road out: a car let through opens it as it comes up and closes it behind
/// itself. The sensors stand beyond the turn of the road back, so a car sent back never opens it.
/// </summary>
static class ExitGate
{
    public const float GateZ = 24f;
    const float LeafLength = 2.3f;

    public static TwoPartGate Build(Shapes s, GameObject root, PostPalette p)
    {
        var gate = s.Empty("ExitGate", root, new Vector3(L.LaneX, 0f, GateZ));
        var left = Leaf(s, gate, "LeftLeaf", -LeafLength - 0.1f, 1f, p);
        var right = Leaf(s, gate, "RightLeaf", LeafLength + 0.1f, -1f, p);
        var posts = new MergedParts(s, gate);
        foreach (float x in new[] { -LeafLength - 0.25f, LeafLength + 0.25f })
        {
            posts.Box("GatePost", new Vector3(x, 0.8f, 0f), new Vector3(0.25f, 1.6f, 0.25f), p.Trim);
            posts.Box("GatePost", new Vector3(x, 1.64f, 0f), new Vector3(0.32f, 0.08f, 0.32f), p.Trim);
            posts.Box("GatePost", new Vector3(x, 0.05f, 0f), new Vector3(0.4f, 0.1f, 0.4f), p.Kerb);
        }

        posts.Build();
        Farewell(s, gate, p);
        var two = gate.AddComponent<TwoPartGate>();
        two.leftGate = left;
        two.rightGate = right;
        two.openRotationY = 100f;
        two.closeRotationY = 0f;
        two.openSpeed = 2.5f;

        Sensor(s, gate, "OpenSensor", new Vector3(0f, 1f, -5.5f), two.OpenGate);
        var closer = Sensor(s, gate, "CloseSensor", new Vector3(0f, 1f, 6f), null);
        closer.onTagExit.AddListener(two.CloseGate);
        return two;
    }

    // A leaf hinged on its post: a frame from the hinge toward the middle of the road, barred and braced, one mesh per
    // paint so a swinging leaf costs two draws.
    static Transform Leaf(Shapes s, GameObject gate, string name, float hingeX, float toward, PostPalette p)
    {
        var hinge = s.Empty(name, gate, new Vector3(hingeX, 0f, 0f));
        var m = new MergedParts(s, hinge);
        float mid = toward * LeafLength * 0.5f;
        m.Box("Frame", new Vector3(mid, 1.1f, 0f), new Vector3(LeafLength, 0.1f, 0.08f), p.Trim);
        m.Box("Frame", new Vector3(mid, 0.45f, 0f), new Vector3(LeafLength, 0.1f, 0.08f), p.Trim);
        m.Box("Frame", new Vector3(toward * 0.05f, 0.78f, 0f), new Vector3(0.1f, 0.76f, 0.08f), p.Trim);
        m.Box("Frame", new Vector3(toward * (LeafLength - 0.05f), 0.78f, 0f), new Vector3(0.1f, 0.76f, 0.08f), p.Trim);
        m.Beam("Frame", new Vector3(toward * 0.1f, 0.5f, 0f), new Vector3(toward * (LeafLength - 0.1f), 1.05f, 0f),
            0.05f, p.Trim);
        for (int i = 1; i <= 4; i++)
        {
            m.Box("Bars", new Vector3(toward * LeafLength * i / 4.5f, 0.78f, 0f), new Vector3(0.06f, 0.56f, 0.06f),
                Shapes.Rgb(230, 60, 50));
        }

        m.Box("Bars", new Vector3(toward * (LeafLength - 0.05f), 0.92f, 0f), new Vector3(0.12f, 0.2f, 0.1f),
            Shapes.Rgb(230, 60, 50));
        m.Build();
        return hinge.Transform;
    }

    // A board beside the road out, facing the cars let through.
    static void Farewell(Shapes s, GameObject gate, PostPalette p)
    {
        var at = new Vector3(-LeafLength - 1.6f, 0f, -0.6f);
        var board = Signs.Board(s, gate, "Farewell", at + new Vector3(0f, 2.1f, 0f), 180f, new Vector2(1.8f, 0.5f),
            "GOOD JOURNEY", Shapes.Rgb(250, 250, 246), Shapes.Rgb(40, 110, 70), p.Trim);
        var legs = new MergedParts(s, board);
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            legs.Box("Legs", new Vector3(x, -1.06f, -0.1f), new Vector3(0.07f, 2.12f, 0.07f), Shapes.Rgb(90, 94, 100));
        legs.Build();
    }

    static TagSensor Sensor(Shapes s, GameObject gate, string name, Vector3 at, Action? onEnter)
    {
        var go = s.Empty(name, gate, at);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2f, 2f);
        var sensor = go.AddComponent<TagSensor>();
        if (onEnter != null) sensor.onTagEnter.AddListener(onEnter);
        return sensor;
    }
}
