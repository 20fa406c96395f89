using System.Collections;

namespace BorderPost.Engine;

/// <summary>Holds every running sequence and resumes them once per frame, after the updates.</summary>
sealed class SequenceRunner
{
    readonly World world;
    readonly List<Sequence> running = new();

    public SequenceRunner(World world) => this.world = world;

    public int Count => running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: '{owner.Name}' is inactive");
            seq.Stop();
            return seq;
        }
        running.Add(seq);
        owner.SequencesHeld++;
        seq.Run(world);
        return seq;
    }

    public void StopAll(Component owner)
    {
        // Deactivating many objects each frame must not scan every running sequence for each of them.
        if (owner.SequencesHeld == 0) return;
        foreach (var s in running)
            if (s.Owner == owner) s.Stop();
    }

    public void ResumeAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
            running[i].Advance(world);
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsDone) s.Owner.SequencesHeld--;
            else running[kept++] = s;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
