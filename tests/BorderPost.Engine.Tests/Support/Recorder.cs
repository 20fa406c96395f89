using System.Collections;

namespace BorderPost.Engine.Tests.Support;

/// <summary>Writes every hook it receives into a shared journal as "object:Hook".</summary>
public class Recorder : Component
{
    public List<string> Journal = new();

    /// <summary>Hook to throw from, to check that a failing component does not stop the others.</summary>
    public string? ThrowIn;

    void Note(string hook)
    {
        Journal.Add($"{Name}:{hook}");
        if (hook == ThrowIn) throw new InvalidOperationException($"boom in {hook}");
    }

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    // Targets of delayed calls by name.
    public void Ping() => Journal.Add($"{Name}:Ping");
    void Tick() => Journal.Add($"{Name}:Tick");

    /// <summary>Notes each step of a sequence that waits between steps.</summary>
    public IEnumerator Steps(Func<object?> wait, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            yield return wait();
            Journal.Add($"{Name}:step{i}");
        }
    }
}

/// <summary>Small helpers for building worlds in tests.</summary>
public static class TestWorld
{
    public static HeadlessHost Host() => HeadlessHost.CreateForTests();

    /// <summary>
    /// Adds a recorder writing into <paramref name="journal"/>; inside a build its Awake waits for the build's end.
    /// </summary>
    public static Recorder Record(this GameObject go, List<string> journal, string? throwIn = null) =>
        go.Attach(new Recorder { Journal = journal, ThrowIn = throwIn });

    /// <summary>The journal entries for one hook, in order.</summary>
    public static List<string> Of(this List<string> journal, string hook)
    {
        var list = new List<string>();
        foreach (string e in journal)
            if (e.EndsWith(":" + hook, StringComparison.Ordinal)) list.Add(e);
        return list;
    }

    /// <summary>The journal without the per-frame hooks, to read the lifecycle order.</summary>
    public static List<string> Lifecycle(this List<string> journal)
    {
        var list = new List<string>();
        foreach (string e in journal)
        {
            if (!e.EndsWith(":Update", StringComparison.Ordinal)
                && !e.EndsWith(":LateUpdate", StringComparison.Ordinal) &&
                !e.EndsWith(":FixedUpdate", StringComparison.Ordinal))
            {
                list.Add(e);
            }
        }

        return list;
    }
}
