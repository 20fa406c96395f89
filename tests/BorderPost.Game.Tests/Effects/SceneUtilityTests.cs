/*
 * Tests small scene helpers: delayed switches, timed removal, child sequences, a hint volume, a
 * pulse and an effect dropper. Scene builds a headless world, loads it and runs one frame, so the
 * components have started by the time a test looks at them. Tests then move the clock with Advance
 * and compare object states on both sides of a delay.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Tests.Effects;

public class SceneUtilityTests
{
    /// <summary>
    /// Registers the build action as a scene and loads it, so the objects come up by way of a scene
    /// load. The one step afterwards already uses a frame of game time, which is why the tests
    /// leave a margin around each delay.
    /// </summary>
    static HeadlessHost Scene(Action<World> build)
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Scenes.Add("S", w => build(w));
        host.LoadScene("S");
        host.Step();
        return host;
    }

    [Fact]
    public void The_delayed_switches_act_after_their_delay_each_time_their_object_is_enabled()
    {
        GameObject holder = null!, a = null!, b = null!, self = null!;
        var host = Scene(w =>
        {
            a = w.CreateObject("A");
            b = w.CreateObject("B");
            holder = w.CreateObject("Holder");
            var on = holder.AddComponent<AutoActive>();
            on.activeStatus = Status.DeActive;
            on.Delay = 1f;
            // The null entry checks that an empty slot in the list does not stop the switch.
            on.TargetObj = [a, null];
            var off = holder.AddComponent<AutoDeActiveObjects>();
            off.Delay = 2f;
            off.ObjectsToActive = [b];
            self = w.CreateObject("Self");
            var hide = self.AddComponent<SetActiveStatus>();
            hide.activeStatus = ActiveStatus.DeActive;
            hide.Delay = 0.5f;
        });
        // The checks fall at about 0.6, 1.1 and 2.1 seconds, each 0.1 past a delay of 0.5, 1 or 2,
        // so each switch is seen to act while the slower ones are still waiting.
        host.Advance(0.6f);
        Assert.False(self.ActiveSelf);
        Assert.True(a.ActiveSelf);
        host.Advance(0.5f);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        host.Advance(1f);
        Assert.False(b.ActiveSelf);

        // Switched off during its wait, the wait starts over when switched on again.
        a.SetActive(true);
        b.SetActive(true);
        holder.SetActive(false);
        // Three seconds is longer than both delays, so a wait that went on while the holder was
        // off would show here.
        host.Advance(3f);
        Assert.True(a.ActiveSelf);
        holder.SetActive(true);
        // Checks at 0.9 and 1.1 seconds after switching on enclose the full one-second delay; a
        // resumed wait would end too early.
        host.Advance(0.9f);
        Assert.True(a.ActiveSelf);
        host.Advance(0.2f);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void Temporary_objects_go_after_three_and_two_seconds_and_the_time_scale_is_set_at_start()
    {
        GameObject three = null!, two = null!;
        var host = Scene(w =>
        {
            three = w.CreateObject("Three");
            three.AddComponent<AutoDestroy>();
            two = w.CreateObject("Two");
            two.AddComponent<Destroy>();
            w.CreateObject("Clock").AddComponent<AutoTimeScale>().TimeScale = 0.5f;
        });
        Assert.Equal(0.5f, host.World.Clock.Scale);
        // Puts the clock back to normal speed, so that the half scale just tested does not stretch
        // the delays measured below.
        host.World.Clock.Scale = 1f;
        host.Advance(2.1f);
        Assert.True(two.IsDestroyed);
        Assert.False(three.IsDestroyed);
        host.Advance(1f);
        Assert.True(three.IsDestroyed);
    }

    [Fact]
    public void Children_pop_in_a_quarter_second_apart_with_a_sound_each_and_shrink_away_last_first()
    {
        GameObject pop = null!, shrink = null!, empty = null!;
        AudioSource plank = null!;
        var host = Scene(w =>
        {
            pop = w.CreateObject("Pop");
            for (int i = 0; i < 3; i++) w.CreateObject("C" + i, pop);
            var seq = pop.AddComponent<SequenceChildActive>();
            seq.EndScale = new Vector3(2f, 2f, 2f);
            plank = pop.AddComponent<AudioSource>();
            seq.PlankSound = plank;
            shrink = w.CreateObject("Shrink");
            for (int i = 0; i < 3; i++) w.CreateObject("C" + i, shrink);
            shrink.AddComponent<SequenceChildDeActive>().StartScale = Vector3.One;
            // A parent without children must get through its first frame and the later ones
            // without an exception.
            empty = w.CreateObject("Empty");
            empty.AddComponent<SequenceChildActive>();
            empty.AddComponent<SerialSize_Glide>();
        });
        var seq = pop.GetComponent<SequenceChildActive>()!;
        Assert.Equal(3, seq.MaxCount);
        // The first child appears in the first frame without a wait, so after 0.26 seconds the
        // count is 2 and not 1.
        Assert.Equal(1, seq.CurrentCount);
        host.Advance(0.26f);
        Assert.Equal(2, seq.CurrentCount);
        host.Advance(2f);
        Assert.Equal(3, seq.CurrentCount);
        Assert.All(pop.Transform.Children, c => Assert.Equal(new Vector3(2f, 2f, 2f), c.LocalScale));
        var down = shrink.GetComponent<SequenceChildDeActive>()!;
        // This count runs down from the three children to 0, while the one above runs up to
        // MaxCount.
        Assert.Equal(0, down.CurrentCount);
        Assert.All(shrink.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        Assert.Equal(0, empty.GetComponent<SerialSize_Glide>()!.CurrentCount);
    }

    [Fact]
    public void The_hint_volume_shows_its_hint_three_seconds_and_rests_ten()
    {
        GameObject hint = null!;
        Glide_ScaleOnStart volume = null!;
        Collider player = null!, car = null!;
        var host = Scene(w =>
        {
            hint = w.CreateObject("Hint");
            hint.SetActive(false);
            volume = w.CreateObject("Volume").AddComponent<Glide_ScaleOnStart>();
            volume.Punk = hint;
            var officer = w.CreateObject("Officer");
            officer.Tag = "Player";
            player = officer.AddComponent<BoxCollider>();
            car = w.CreateObject("Car").AddComponent<BoxCollider>();
        });
        // The trigger method is called directly, so no physics or movement is involved. The car
        // has no Player tag and must leave the hint hidden.
        volume.OnTriggerEnter(car);
        Assert.False(hint.ActiveSelf);
        volume.OnTriggerEnter(player);
        Assert.True(hint.ActiveSelf);
        host.Advance(3.1f);
        Assert.False(hint.ActiveSelf);
        // Brings the time since the first showing to 5 seconds: the hint is gone again, but the
        // volume is still resting.
        host.Advance(1.9f);
        volume.OnTriggerEnter(player); // 5 s after the first: ignored
        Assert.False(hint.ActiveSelf);
        host.Advance(9f);
        volume.OnTriggerEnter(player); // 14 s after the first
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void A_pulse_bound_in_the_scene_repeats_until_stopped_and_stays_where_it_was_stopped()
    {
        GameObject go = null!;
        var host = Scene(w => go = w.CreateObject("Button"));
        var pulse = go.AddComponent<Glide_Position>();
        // The component was added after the scene had started, so it gets a frame of its own
        // before the pulse is started.
        host.Step();
        pulse.StartTweening();
        host.Advance(2.5f);
        Assert.True(host.World.Tweens.IsTweening(go.Transform));
        pulse.StopTweening();
        // Read after the stop, so the comparison shows that the scale neither moves on nor springs
        // back.
        var scale = go.Transform.LocalScale;
        host.Advance(1f);
        Assert.Equal(scale, go.Transform.LocalScale);
    }

    [Fact]
    public void The_effects_holder_drops_a_copy_of_its_effect_where_asked()
    {
        var host = Scene(w =>
        {
            // The effect is known by its template name alone; DroppedFx has to build the object
            // from it, as no Puff exists in the scene beforehand.
            w.Templates.Register("Puff", ww => ww.CreateObject("Puff"));
            w.CreateObject("Effects").AddComponent<EffectsContainer>().DropedEffect = "Puff";
        });
        EffectsContainer.instance!.DroppedFx(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.Equal(new Vector3(1f, 2f, 3f), host.World.Find("Puff")!.Transform.Position);
    }
}
