using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Characters;

/// <summary>
/// A small scene of its own for the characters and effects: flat ground on the default layer and whatever a test adds.
/// </summary>
public sealed class Field
{
    public GameHost Game { get; }
    public World World => Game.World;

    Field(GameHost game) => Game = game;

    public static Field Open(Action<World> build, bool ground = true, Action<IPreferences>? prepare = null)
    {
        var game = GameHost.Create(prepare: prepare);
        game.World.Scenes.Add("Field", w =>
        {
            if (ground)
            {
                var g = w.CreateObject("Ground");
                g.Tag = "Ground";
                g.Transform.Position = new Vector3(0f, -0.5f, 0f);
                g.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            }
            build(w);
        });
        game.Host.LoadScene("Field");
        return new Field(game);
    }

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void Advance(float seconds) => Game.Host.Advance(seconds);

    public IEnumerable<string> Lines(LogLevel level) =>
        World.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>A collider with a tag, as another object's trigger sees it.</summary>
    public static Collider Tagged(World world, string tag, Vector3? at = null)
    {
        var go = world.CreateObject(tag + " toucher");
        go.Tag = tag;
        if (at is Vector3 p) go.Transform.Position = p;
        return go.AddComponent<SphereCollider>();
    }
}
