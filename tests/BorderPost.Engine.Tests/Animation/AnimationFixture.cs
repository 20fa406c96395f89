using System.Numerics;

namespace BorderPost.Engine.Tests.Animation;

/// <summary>A headless world with one animated object ("Door" with a child "Panel") and helpers to drive it.</summary>
sealed class AnimationFixture
{
    public AnimationFixture()
    {
        Host = HeadlessHost.CreateForTests();
        Door = World.CreateObject("Door");
        Panel = World.CreateObject("Panel", Door);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameObject Door { get; }
    public GameObject Panel { get; }

    public Animator AddAnimator(AnimatorController controller)
    {
        var animator = Door.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Runs whole frames covering about <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.Advance(seconds);

    public int Warnings(string containing) =>
        World.Log.Lines.Count(l =>
            l.Level == LogLevel.Warning && l.Text.Contains(containing, StringComparison.Ordinal));

    /// <summary>A clip that slides "Panel" from x = 0 to x = 1 over <paramref name="seconds"/>.</summary>
    public static AnimationClip Slide(string name, float seconds = 1f, bool loop = false) =>
        new AnimationClip(name, loop)
            .AddPosition("Panel", 0f, Vector3.Zero)
            .AddPosition("Panel", seconds, Vector3.UnitX);
}

/// <summary>Records the animation events that reach it, with their arguments.</summary>
sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();

    public void setCabinetOpen() => Calls.Add("open");
    public void setCabinetClosed() => Calls.Add("closed");
    public void Tick() => Calls.Add("tick");
    public void Say(string text) => Calls.Add("say " + text);
    public void Volume(float v) => Calls.Add($"volume {v}");
    public void Count(int n) => Calls.Add($"count {n}");
}
