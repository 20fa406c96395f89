using System.Numerics;
using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// Cost of the input and UI pass in a steady frame: three canvases with 120 buttons, labels and sliders, the pointer
/// sweeping across them and pressing now and then. The goal is a small fraction of a millisecond and no bytes
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    HeadlessHost host = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.CreateForTests(seed: 7);
        var world = host.World;
        world.Build(() =>
        {
            for (int c = 0; c < 3; c++)
            {
                var canvasObject = world.CreateObject("Canvas" + c);
                canvasObject.AddComponent<UIRect>();
                canvasObject.AddComponent<Canvas>().SortOrder = c;
                for (int i = 0; i < 40; i++)
                {
                    var go = world.CreateObject("Button" + i, canvasObject);
                    go.AddComponent<UIRect>()
                        .Place(new Vector2(i % 8 / 8f, i / 8 / 5f), Vector2.Zero, new Vector2(120, 60), Vector2.Zero);
                    go.AddComponent<Image>();
                    go.AddComponent<Button>().OnClick.AddListener(static () => { });
                    var label = world.CreateObject("Label", go);
                    label.AddComponent<UIRect>().Stretch();
                    label.AddComponent<Text>().Content = "Go";
                }
                var slider = world.CreateObject("Slider", canvasObject);
                slider.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(400, 30));
                slider.AddComponent<Image>();
                slider.AddComponent<Slider>();
            }
        });
        host.Step(120);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        frame++;
        host.MovePointer(new Vector2(frame * 7 % 1280, frame * 3 % 720));
        if (frame % 30 == 0) host.HoldPointer();
        if (frame % 30 == 5) host.ReleasePointer();
        host.Step(1);
    }
}
