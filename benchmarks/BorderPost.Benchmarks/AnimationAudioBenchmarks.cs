using System.Numerics;
using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// A steady frame with 500 animators playing a looping door swing with an event, and 200 playing audio sources.
/// The goal is no bytes allocated per frame once every clip is bound.
/// </summary>
[MemoryDiagnoser]
public class AnimationAudioBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.CreateForTests();
        var world = host.World;
        var swing = new AnimationClip("swing", loop: true)
            .AddEuler("Panel", 0f, Vector3.Zero).AddEuler("Panel", 0.5f, new Vector3(0, 90, 0))
                .AddEuler("Panel", 1f, Vector3.Zero)
            .AddEvent(0.5f, "Knock");
        var controller = new AnimatorController("Door").AddBool("Open");
        controller.AddState("Swing", swing);
        var tone = new AudioClip("tone", new float[44100], loopStart: 0f, loopEnd: 1f);
        for (int i = 0; i < 500; i++)
        {
            var door = world.CreateObject("Door" + i);
            world.CreateObject("Panel", door);
            door.AddComponent<Knocker>();
            door.AddComponent<Animator>().Controller = controller;
            if (i < 200)
            {
                var source = door.AddComponent<AudioSource>();
                source.Clip = tone;
                source.Loop = true;
                source.Play();
            }
        }
        host.Step(120);
    }

    [Benchmark]
    public void SteadyFrame() => host.Step(1);

    /// <summary>Making every synthesized sound from nothing, as the first run of the game does.</summary>
    [Benchmark]
    public int SynthesizeAll()
    {
        int samples = 0;
        foreach (var s in Enum.GetValues<SynthSound>())
            samples += SoundSynth.Synthesize(s).SampleCount;
        return samples;
    }

    public sealed class Knocker : Component
    {
        public int Knocks;
        public void Knock() => Knocks++;
    }
}
