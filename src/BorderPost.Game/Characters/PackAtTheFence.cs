using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// A pack that shows itself: early in the shift, and again every <see cref="EverySeconds"/>, each animal trots to its
/// spot by the fence where the post can see it, paces there a while and then roams off again. A pack that only
/// roamed its whole ground would seldom come into the officer's sight.
/// </summary>
public class PackAtTheFence : Component
{
    /// <summary>The pack, each with the spot it comes to (same order).</summary>
    public List<Animal_AI> Pack = new();
    public List<Vector3> Spots = new();

    /// <summary>Seconds of play before the pack first comes to the fence.</summary>
    public float ComeAfter = 15f;

    /// <summary>Seconds it stays, pacing near its spots.</summary>
    public float StaySeconds = 40f;

    /// <summary>Seconds from one visit to the next.</summary>
    public float EverySeconds = 120f;

    /// <summary>How far an animal wanders from where it stands while at the fence.</summary>
    public float PacingRadius = 1.5f;

    readonly List<float> roaming = new();
    float clock;
    bool atFence;

    /// <summary>The pack is at (or on its way to) the fence.</summary>
    public bool AtFence => atFence;

    public override void Update()
    {
        clock += Time.DeltaTime;
        float into = (clock - ComeAfter) % EverySeconds;
        bool due = clock >= ComeAfter && into < StaySeconds;
        if (due == atFence) return;
        atFence = due;
        if (due) Come();
        else Leave();
    }

    void Come()
    {
        roaming.Clear();
        for (int i = 0; i < Pack.Count; i++)
        {
            var animal = Pack[i];
            roaming.Add(animal.RangeRadius);
            // One chasing the officer keeps at it; the rest come to the fence.
            if (!Alive(animal) || animal.AIState != AIState.Petroling || i >= Spots.Count) continue;
            animal.RangeRadius = PacingRadius;
            animal.myNavAgent?.SetDestination(Spots[i]);
        }
    }

    void Leave()
    {
        for (int i = 0; i < Pack.Count && i < roaming.Count; i++)
            if (Alive(Pack[i])) Pack[i].RangeRadius = roaming[i];
    }
}
