/*
 * Starts tweens, glides and a rig, runs the host for a set time and compares values or the order
 * of completion. Timing comes from the host's frames alone, so a test chooses the moment it looks
 * at by the seconds it runs.
 */
namespace Zestoria.Engine.Tests;

public class MotionTests : EngineTest
{
    [Fact]
    public void Tweens_that_end_in_one_frame_complete_in_the_order_they_were_made()
    {
        // One frame outlasts all three tweens, so their different lengths cannot decide the order.
        host.FrameSeconds = 1;
        Tween.Move(Spawn(), Vector3.One, 0.9f).Then(Note("a"));
        Tween.After(0.1f, Note("b"));
        Glide.To(Spawn(), Vector3.One, 0.5f).Then(Note("c"));
        host.Step();
        AssertTrace("a b c");
    }

    [Fact]
    public void Cancelled_replaced_orphaned_and_misaddressed_tweens_do_not_complete()
    {
        SceneObject cancelled = Spawn(), destroyed = Spawn(), mover = Spawn(), asleep = Spawn().Hidden();
        Tween.After(cancelled, 1, Note("cancelled"));
        Tween.After(destroyed, 1, Note("destroyed"));
        Glide.To(mover, Vector3.UnitX, 1).Then(Note("replaced"));
        // A second glide of the same object replaces the first, which therefore never notes
        // "replaced". The way of 2 units at speed 2 takes the one second that is run. Of the two
        // callbacks only mover's is called, as asleep is inactive.
        Glide.AtSpeed(mover, 2 * Vector3.UnitY, speed: 2).Then(asleep, Note("asleep")).Then(mover, Note("arrived"));
        Tween.CancelAll(cancelled);
        destroyed.Destroy();
        host.Run(1);
        AssertTrace("arrived");
        Assert.Equal(2 * Vector3.UnitY, mover.Position);
    }

    [Theory]
    [InlineData(false, 2, 1.25f, 0.25f)]
    [InlineData(false, 2, 3, 1)]
    [InlineData(true, 2, 1.25f, 0.75f)]
    [InlineData(true, 2, 3, 0)]
    [InlineData(true, 3, 4, 1)]
    [InlineData(true, Tween.Endless, 10.5f, 0.5f)]
    public void Repeats_and_ping_pongs_count_legs(bool pingPong, int legs, float seconds, float x)
    {
        var thing = Spawn();
        var move = Tween.MoveLocal(thing, Vector3.UnitX, 1);
        // Each leg takes one second. At 1.25 s a repeat is 0.25 into its second leg, while a
        // ping-pong is on its way back at 0.75. A ping-pong of two legs rests at 0, one of three
        // at 1.
        _ = pingPong ? move.PingPong(legs) : move.Repeat(legs);
        host.Run(seconds);
        Assert.Equal(x, thing.Position.X, 0.001f);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_that_holds_then()
    {
        var thing = Spawn();
        Tween.Scale(thing, 3, 1);
        // Had it taken its start when it was made, it would go from 1 to 1. It starts from the 3
        // that the first tween has reached, and is halfway back at 1.5 s.
        Tween.Scale(thing, 1, 1).Delayed(1);
        host.Run(1.5f);
        Assert.Equal(2, thing.LocalScale.X, 0.001f);
    }

    [Fact]
    public void A_path_leads_from_the_object_through_every_point()
    {
        var thing = Spawn();
        // Both stretches, from the object to the first point and on to the second, are 1 long, so
        // even speed reaches the first point at half time.
        Glide.Along(thing, [new(1, 0, 0), new(1, 1, 0)], 1).Eased(Ease.Linear);
        host.Run(0.5f);
        Assert.True(Vector3.Distance(new(1, 0, 0), thing.Position) < 0.001f);
        host.Run(0.5f);
        Assert.Equal(new Vector3(1, 1, 0), thing.Position);
    }

    [Fact]
    public void No_ease_jumps()
    {
        // A change below 0.01 over a step of 0.001 allows a slope of up to 10, steep but without a
        // jump.
        foreach (var ease in Enum.GetValues<Ease>())
            for (float t = 0; t <= 1; t += 0.001f)
                Assert.True(Math.Abs(ease.At(t + 0.001f) - ease.At(t)) < 0.01f, $"{ease} at {t}");
    }

    [Fact]
    public void A_rig_moves_a_bone_with_its_parent_and_goes_on_to_what_was_queued()
    {
        // The hand sits 80 units, one world unit, out along the arm. At half time the arm has
        // turned 90 degrees and carries it from the right to straight above. The hand is listed
        // before its parent.
        var data = new RigData([new("hand", "arm", 80, 0, Sprite.Solid), new("arm", null, 0, 0)],
            new RigAnimation("raise", 1, BoneCurve.Even("arm", Channel.Rotation, 0, 180)), new RigAnimation("idle", 1));
        var rig = Spawn().Add(new Rig(data));
        rig.Completed += Note("done");
        rig.Play("raise").Queue("idle", loop: true);

        host.Run(0.5f);
        var middle = Vector2.Transform(new(0.5f), Runtime.Draw().Quads[0].Transform);
        Assert.True(Vector2.Distance(Vector2.UnitY, middle) < 0.001f);
        // Long enough for "idle" to go round more than once; "done" is still noted only once, for
        // the end of "raise".
        host.Run(3);
        Assert.Equal("idle", rig.Current);
        AssertTrace("done");
    }
}
