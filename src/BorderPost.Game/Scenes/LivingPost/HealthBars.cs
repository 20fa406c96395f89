/*
 * Builds one shared canvas at construction, then hangs a separate holder on it for each call to
 * Add, whose returned slider the caller keeps to show that target's health.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>The small health bars that float over animals and strays, on a canvas of their own under the HUD.</summary>
sealed class HealthBars
{
    static readonly Vector2 Size = new(120f, 16f);
    readonly GameObject canvas;

    public HealthBars(World world) => canvas = UiKit.Canvas(world, "HealthBars", 5);

    /// <summary>A bar over <paramref name="target"/>, <paramref name="height"/> above its feet.</summary>
    public Slider Add(Transform target, float height)
    {
        var world = canvas.World;
        var holder = world.CreateObject("Bar " + target.GameObject.Name, canvas);
        holder.AddComponent<UIRect>().Place(new Vector2(-1f, -1f), Vector2.Zero, Size);
        // The follower sits on the holder, the parent of all the visible pieces, so background and
        // fill move together; height goes in as a purely vertical offset from the target.
        var follow = holder.AddComponent<HealthBarFollow>();
        follow.target = target;
        follow.offset = new Vector3(0f, height, 0f);

        var back = world.CreateObject("Back", holder).AddComponent<Image>();
        back.Color = new Color(0.05f, 0.05f, 0.06f, 0.75f);
        back.RaycastTarget = false;
        back.UIRect.Stretch();
        // The 2-unit inset on each side leaves a dark rim: a 120 by 16 bar has a 116 by 12 fill
        // area.
        var fillArea = world.CreateObject("Fill Area", back.GameObject).AddComponent<UIRect>().Stretch(2f, 2f, 2f, 2f);
        var fill = world.CreateObject("Fill", fillArea.GameObject).AddComponent<Image>();
        fill.Color = UiStyle.Go;
        fill.RaycastTarget = false;
        fill.UIRect.Stretch();
        // The slider lives on the background, not the holder, so switching off its object hides
        // the bar but leaves the holder and its follower active.
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.UIRect;
        slider.Interactable = false;
        return slider;
    }
}
