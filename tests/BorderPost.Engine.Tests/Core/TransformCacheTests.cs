/*
 * Compares what transforms report with poses recomputed from local values, after many kinds of
 * change. Each case builds a rig, reads some poses so that copies are held, runs one entry of
 * ChangeActions and checks every transform in the rig. Fresh and FreshRotation supply the expected
 * values by walking up the parents without using any held world pose.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Core;

/// <summary>
/// Transforms keep their world pose between changes. Whatever changes above a transform, what it reports must be
/// what a fresh walk over the local poses gives.
/// </summary>
public class TransformCacheTests
{
    readonly World world = HeadlessHost.CreateForTests().World;

    /// <summary>A chain root, parent, child, grandchild, each offset, turned and scaled; and a spare root.</summary>
    sealed class Rig
    {
        public Transform Root = null!, Parent = null!, Child = null!, Grandchild = null!, Other = null!;
    }

    /// <summary>
    /// Gives each transform its own offset, turn and scale, so that a level left out or applied in
    /// the wrong order moves the result by more than the tolerance.
    /// </summary>
    Rig MakeRig()
    {
        Transform Make(string name, Transform? parent, Vector3 at, float yaw, float scale)
        {
            var t = world.CreateObject(name, parent).Transform;
            t.LocalPosition = at;
            t.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, 0.2f, 0.1f);
            // Uneven on purpose: a scale of 2 becomes (2, 3, 2), which would expose swapped axes.
            t.LocalScale = new Vector3(scale, scale * 1.5f, scale);
            return t;
        }

        var rig = new Rig { Root = Make("Root", null, new Vector3(1f, 2f, 3f), 0.3f, 1f) };
        rig.Parent = Make("Parent", rig.Root, new Vector3(0f, 1f, 2f), 0.5f, 2f);
        rig.Child = Make("Child", rig.Parent, new Vector3(1f, 0f, 0f), -0.4f, 0.5f);
        rig.Grandchild = Make("Grandchild", rig.Child, new Vector3(0f, 0f, 1f), 1.1f, 1f);
        rig.Other = Make("Other", null, new Vector3(-5f, 0f, 4f), 2f, 3f);
        return rig;
    }

    /// <summary>The object-to-world matrix worked out from the local poses alone.</summary>
    static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the factors apply as written:
        // scale, turn, move, and then the parent's matrix.
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? m : m * Fresh(t.Parent);
    }

    /// <summary>
    /// Quaternion products read the other way round from the matrices above: the right-hand factor
    /// turns first, so the parent stands on the left.
    /// </summary>
    static Quaternion FreshRotation(Transform t) =>
        t.Parent == null ? t.LocalRotation : FreshRotation(t.Parent) * t.LocalRotation;

    static void AssertMatchesFresh(Transform t)
    {
        var fresh = Fresh(t);
        // A point off every axis, because the origin alone would show only the position and miss a
        // wrong rotation or scale.
        var at = new Vector3(0.3f, -0.2f, 0.7f);
        Near(Vector3.Transform(Vector3.Zero, fresh), t.Position, t.GameObject.Name + " position");
        Near(Vector3.Transform(at, fresh), t.TransformPoint(at), t.GameObject.Name + " point");
        Near(Vector3.Transform(MathX.Forward, FreshRotation(t)), t.Forward, t.GameObject.Name + " forward");
        Near(Vector3.Transform(Vector3.Zero, fresh), Vector3.Transform(Vector3.Zero, t.LocalToWorld),
            t.GameObject.Name + " matrix");
        Near(Vector3.Transform(at, fresh), Vector3.Transform(at, t.LocalToWorld), t.GameObject.Name + " matrix point");
        // Lossy scale is the plain product per axis and ignores rotation. In the unchanged rig,
        // Parent has (1, 1.5, 1) times (2, 3, 2), which is (2, 4.5, 2).
        var scale = t.Parent == null ? t.LocalScale : t.Parent.LossyScale * t.LocalScale;
        Near(scale, t.LossyScale, t.GameObject.Name + " scale");
    }

    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Only the names are passed as test data; the test looks up the action itself. This must stay
    /// a computed property: a static field here would be initialised before ChangeActions below and
    /// find it null.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeActions.Keys);

    static readonly Dictionary<string, Action<Rig>> ChangeActions = new()
    {
        ["root local position"] = r => r.Root.LocalPosition += new Vector3(3f, 0f, -1f),
        ["root world rotation"] = r => r.Root.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f),
        ["root scale"] = r => r.Root.LocalScale = new Vector3(0.5f, 2f, 1f),
        ["parent world position"] = r => r.Parent.Position = new Vector3(7f, 1f, 0f),
        ["parent local rotation"] = r => r.Parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(-1f, 0f, 0.3f),
        ["parent euler angles"] = r => r.Parent.EulerAngles = new Vector3(10f, 80f, 0f),
        ["parent local euler angles"] = r => r.Parent.LocalEulerAngles = new Vector3(0f, -30f, 5f),
        ["parent rotate about own axes"] = r => r.Parent.Rotate(new Vector3(0f, 45f, 0f)),
        ["parent rotate about world axis"] = r => r.Parent.Rotate(Vector3.UnitX, 30f),
        ["parent translate"] = r => r.Parent.Translate(new Vector3(0f, 0f, 2f), local: true),
        ["parent look at"] = r => r.Parent.LookAt(new Vector3(10f, 0f, 10f)),
        ["parent scale"] = r => r.Parent.LocalScale = new Vector3(4f),
        ["child world position"] = r => r.Child.Position = new Vector3(0f, 5f, 0f),
        ["child moved to the other root, world kept"] = r => r.Child.SetParent(r.Other),
        ["child moved to the other root, local kept"] = r => r.Child.SetParent(r.Other, keepWorld: false),
        ["child made a root"] = r => r.Child.SetParent(null),
        ["parent moved under the other root"] = r => r.Parent.SetParent(r.Other, keepWorld: false),
        ["other root moved after it took the parent"] = r =>
        {
            // Keeps the world pose, so the local pose is rewritten. The read that follows makes
            // the grandchild hold a pose under its new root before that root moves.
            r.Parent.SetParent(r.Other);
            _ = r.Grandchild.Position;
            r.Other.Position += new Vector3(0f, 3f, 0f);
        },
        ["parent deactivated and moved, then reactivated"] = r =>
        {
            r.Parent.GameObject.SetActive(false);
            // A move made while the object is inactive must still reach the transforms below it.
            r.Parent.LocalPosition = new Vector3(2f, 2f, 2f);
            r.Parent.GameObject.SetActive(true);
        },
        ["grandchild read, then the root moved twice"] = r =>
        {
            // Reading between the moves renews the held pose each time, so the second move must
            // make it stale again and not rely on the first having done so.
            _ = r.Grandchild.Position;
            r.Root.LocalPosition = new Vector3(9f, 9f, 9f);
            _ = r.Grandchild.TransformPoint(Vector3.One);
            r.Root.LocalPosition = new Vector3(-9f, 0f, 9f);
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_a_transform_reports_follows_a_change_above_it(string change)
    {
        var rig = MakeRig();
        // Read from the bottom only, from the top only, and the matrix, so copies are kept in every mix.
        _ = rig.Grandchild.Position;
        _ = rig.Child.LocalToWorld;
        _ = rig.Root.Rotation;

        // Must come after the reads above; with nothing held yet, every later read would be worked
        // out afresh and the test would prove nothing.
        ChangeActions[change](rig);

        foreach (var t in new[] { rig.Root, rig.Parent, rig.Child, rig.Grandchild, rig.Other })
            AssertMatchesFresh(t);
    }

    [Fact]
    public void A_destroyed_child_still_follows_the_parent_it_was_under()
    {
        var rig = MakeRig();
        _ = rig.Grandchild.Position;
        // Destroys the grandchild along with the child. Both transforms can still be read
        // afterwards, and the parent's move of 10 upwards must reach them through the links they
        // keep.
        world.Lifecycle.DestroyNow(rig.Child.GameObject);
        rig.Parent.LocalPosition += new Vector3(0f, 10f, 0f);
        AssertMatchesFresh(rig.Child);
        AssertMatchesFresh(rig.Grandchild);
    }
}
