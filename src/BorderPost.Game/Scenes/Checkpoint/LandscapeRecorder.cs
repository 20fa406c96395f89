using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The landscape's objects written down instead of made: empties, still meshes, boxes and solid walls, each under
/// the one before it by number. A post's landscape is the same every time, so it is grown once per process and
/// this recording placed into every level's world, which then costs a few hundred objects and no geometry.
/// </summary>
sealed class LandscapeRecorder
{
    /// <summary>The object the recording is placed under.</summary>
    public const int Root = -1;

    readonly List<Step> steps = new();

    abstract record Step(int Parent, string Name, Vector3 Position, Vector3? Euler);

    sealed record EmptyStep(int Parent, string Name, Vector3 Position, Vector3? Euler)
        : Step(Parent, Name, Position, Euler);

    sealed record MeshStep(int Parent, string Name, Vector3 Position, Vector3? Euler, Mesh Mesh, Color Colour,
        bool CastShadows) : Step(Parent, Name, Position, Euler);

    sealed record SolidStep(int Parent, string Name, Vector3 Position, Vector3? Euler, Vector3 Size)
        : Step(Parent, Name, Position, Euler);

    /// <summary>Every mesh recorded, in order.</summary>
    public IEnumerable<Mesh> Meshes => steps.OfType<MeshStep>().Select(m => m.Mesh);

    /// <summary>An empty object to hold others; returns its number.</summary>
    public int Empty(string name, int parent, Vector3 position, Vector3? euler = null) =>
        Add(new EmptyStep(parent, name, position, euler));

    /// <summary>A still mesh in one colour.</summary>
    public int Shape(string name, int parent, Mesh mesh, Color colour, Vector3 position, Vector3? euler = null,
        bool castShadows = true) =>
        Add(new MeshStep(parent, name, position, euler, mesh, colour, castShadows));

    /// <summary>A box of <paramref name="size"/> in one colour, as <see cref="Shapes.Box"/> makes it.</summary>
    public int Box(string name, int parent, Vector3 position, Vector3 size, Color colour, Vector3? euler = null) =>
        Shape(name, parent, Mesh.Box(size), colour, position, euler);

    /// <summary>An unseen solid box the officer cannot walk through.</summary>
    public int Solid(string name, int parent, Vector3 position, Vector3 size, Vector3? euler = null) =>
        Add(new SolidStep(parent, name, position, euler, size));

    /// <summary>Makes every recorded object under <paramref name="root"/>.</summary>
    public void Place(Shapes s, GameObject root)
    {
        var made = new GameObject[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var parent = step.Parent == Root ? root : made[step.Parent];
            switch (step)
            {
                case MeshStep m:
                    made[i] = s.Shape(m.Name, parent, m.Position, m.Mesh, m.Colour, m.Euler);
                    if (!m.CastShadows) made[i].GetComponent<MeshRenderer>()!.CastShadows = false;
                    break;
                case SolidStep solid:
                    made[i] = s.Empty(solid.Name, parent, solid.Position, solid.Euler);
                    made[i].AddComponent<BoxCollider>().Size = solid.Size;
                    break;
                default:
                    made[i] = s.Empty(step.Name, parent, step.Position, step.Euler);
                    break;
            }
        }
    }

    int Add(Step step)
    {
        if (step.Parent != Root && (step.Parent < 0 || step.Parent >= steps.Count))
            throw new ArgumentOutOfRangeException(nameof(step), "a parent must be recorded before its children");
        steps.Add(step);
        return steps.Count - 1;
    }
}
