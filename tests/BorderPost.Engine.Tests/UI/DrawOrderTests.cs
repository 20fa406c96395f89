/*
 * Checks the order in which UiDrawOrder lists what is to be drawn, from back to front, and which
 * root canvases it finds. The first class builds one scene and compares the names of its graphics.
 * The second reads the root canvases once, makes a single change to the scene and reads them
 * again, so a list kept from the first read has to notice the change. Both compare whole name
 * sequences, so a missing, extra or misplaced entry fails.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void GraphicsComeBackToFrontAcrossCanvasesAndSiblings()
    {
        var host = UiBuilder.Host();
        var world = host.World;
        // Created first but given the higher order, so that its panel can only come last if sort
        // order is respected.
        var top = UiBuilder.Canvas(world, "Dialogs", sortOrder: 10);
        UiBuilder.Panel(top.GameObject, "Pause", Vector2.Zero, Vector2.One);
        var hud = UiBuilder.Canvas(world, "Hud", sortOrder: 0);
        var timer = UiBuilder.Panel(hud.GameObject, "Timer", Vector2.Zero, Vector2.One);
        // A child is drawn after its parent and before the parent's next sibling, which puts
        // Digits between Timer and Cash.
        UiBuilder.Rect(timer.GameObject, "Digits", Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        UiBuilder.Panel(hud.GameObject, "Hidden", Vector2.Zero, Vector2.One).GameObject.SetActive(false);
        UiBuilder.Panel(hud.GameObject, "Off", Vector2.Zero, Vector2.One).Enabled = false;
        UiBuilder.Panel(hud.GameObject, "Cash", Vector2.Zero, Vector2.One);
        var unused = UiBuilder.Canvas(world, "Unused", sortOrder: 99);
        UiBuilder.Panel(unused.GameObject, "Never", Vector2.Zero, Vector2.One);
        // The highest order of the three, yet a disabled canvas contributes no graphics at all.
        unused.Enabled = false;

        var graphics = new List<Graphic>();
        UiDrawOrder.Graphics(world, new List<Canvas>(), graphics);

        Assert.Equal(new[] { "Timer", "Digits", "Cash", "Pause" }, graphics.Select(g => g.Name));
    }
}

/// <summary>The root canvases are kept between frames; every change to the scene must still show at once.</summary>
public class KeptCanvasListTests
{
    readonly World world = UiBuilder.Host().World;
    /// <summary>
    /// Reused by both calls to Names, so Canvases has to replace its contents; appending would
    /// repeat the first result.
    /// </summary>
    readonly List<Canvas> found = new();

    string[] Names()
    {
        UiDrawOrder.Canvases(world, found);
        return found.Select(c => c.Name).ToArray();
    }

    /// <summary>
    /// The text is the key that the switch in the test matches, so both must be spelt alike.
    /// "nothing" has no case there on purpose of the row: the scene stays as built and must read
    /// the same twice.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", new[] { "Hud", "Dialogs" } },
        { "a new canvas", new[] { "Hud", "Toast", "Dialogs" } },
        { "a canvas added to an existing object", new[] { "Hud", "Plain", "Dialogs" } },
        { "the dialogs switched off", new[] { "Hud" } },
        { "the dialogs' holder switched off", new[] { "Hud" } },
        { "the hud's canvas disabled", new[] { "Dialogs" } },
        { "the hud destroyed", new[] { "Dialogs" } },
        { "the hud's canvas destroyed, its nested canvas takes over", new[] { "Inner", "Dialogs" } },
        { "the dialogs moved under the hud", new[] { "Hud" } },
        { "the hud moved last among the roots", new[] { "Dialogs", "Hud" } },
        { "the hud's sort order raised", new[] { "Dialogs", "Hud" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_root_canvases_follow_every_change(string change, string[] expected)
    {
        var hud = UiBuilder.Canvas(world, "Hud", sortOrder: 0);
        // Nested under the hud, so it is no root canvas and is missing from the first result; it
        // counts only once the hud's own canvas is gone.
        var inner = world.CreateObject("Inner", hud.GameObject).AddComponent<Canvas>();
        var holder = world.CreateObject("Holder");
        var dialogs = UiBuilder.Canvas(world, "Dialogs", sortOrder: 5);
        dialogs.GameObject.SetParent(holder);
        var plain = world.CreateObject("Plain");
        // This read must come before the change: it fills the kept list, and without it the later
        // read would start fresh and prove nothing about staleness.
        Assert.Equal(new[] { "Hud", "Dialogs" }, Names());

        switch (change)
        {
            // Order 1 falls between the hud's 0 and the dialogs' 5, so the new canvas must be
            // sorted in and not just appended.
            case "a new canvas": UiBuilder.Canvas(world, "Toast", sortOrder: 1); break;
            case "a canvas added to an existing object": plain.AddComponent<Canvas>().SortOrder = 2; break;
            case "the dialogs switched off": dialogs.GameObject.SetActive(false); break;
            case "the dialogs' holder switched off": holder.SetActive(false); break;
            case "the hud's canvas disabled": hud.Enabled = false; break;
            case "the hud destroyed": world.Lifecycle.DestroyNow(hud.GameObject); break;
            case "the hud's canvas destroyed, its nested canvas takes over":
                hud.RemoveSelf();
                // A step of zero length runs the world once without moving time before the
                // canvases are read again; the case above uses DestroyNow and needs no step.
                world.Step(0f);
                break;
            case "the dialogs moved under the hud": dialogs.GameObject.SetParent(hud.GameObject); break;
            case "the hud moved last among the roots":
                // Moving the hud under the holder and back out makes it the last root object.
                // Setting both sort orders to 0 then leaves the place in the hierarchy to decide.
                hud.GameObject.SetParent(holder);
                hud.GameObject.SetParent(null);
                dialogs.SortOrder = 0;
                break;
            case "the hud's sort order raised": hud.SortOrder = 9; break;
        }

        Assert.Equal(expected, Names());
        _ = inner;
    }
}
