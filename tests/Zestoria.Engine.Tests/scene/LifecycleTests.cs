/*
 * Records the callbacks of Probe components, routines and tweens in the shared trace and compares
 * their order across frames and scene changes. Tests that change scenes set nextScene first and
 * then load "Next", which is scene 1; the change takes effect in a later step of the host, not in
 * the call. Steps and Probed supply the routines and objects that write to the trace.
 */
namespace Zestoria.Engine.Tests;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Every_object_of_a_scene_wakes_in_the_order_built_before_any_starts()
    {
        nextScene = () => [Probed("a").Holding(Probed("b"), Probed("hidden").Hidden()), Probed("c")];
        Scenes.Load("Next");
        host.Step();
        AssertTrace("a.wake a.enable b.wake b.enable c.wake c.enable a.start b.start c.start");

        var hidden = Scenes.Find("a")!.Children[1];
        // A path finds active objects only, so the hidden one has to be reached through its
        // parent's children.
        Assert.Null(Scenes.Find("a/hidden"));
        hidden.SetActive(true);
        host.Step();
        // The newcomer starts before the frame's updates and joins them at the end: updates follow
        // the order of waking, not the place in the tree.
        AssertTrace("hidden.wake hidden.enable hidden.start a.update b.update c.update hidden.update");
        Assert.Same(hidden, Scenes.Find("a/hidden"));
    }

    [Fact]
    public void A_load_behind_builds_the_scene_while_the_old_one_runs_and_wakes_it_only_at_the_change()
    {
        var old = Spawn("old");
        nextScene = () =>
        {
            trace.Add("built");
            return [Probed("a").Holding(Probed("b")), Probed("c")];
        };
        var load = Scenes.LoadInBackground("Next");
        // The first step only builds the scene; the old one stays active until the second.
        host.Step();
        Assert.Equal(1, load.Progress);
        Assert.Equal((0, true), (Scenes.ActiveIndex, old.Exists()));
        AssertTrace("built");

        host.Step();
        Assert.Equal((1, false), (Scenes.ActiveIndex, old.Exists()));
        AssertTrace("a.wake a.enable b.wake b.enable c.wake c.enable a.start b.start c.start");
    }

    [Fact]
    public void A_frame_runs_updates_then_tweens_then_routines_then_destruction()
    {
        var thing = Scenes.Spawn(Probed("a"));
        host.Step();
        trace.Clear();

        // The routine runs up to its first wait at once, so "first" is noted before the frame
        // begins.
        thing.Get<Probe>()!.StartRoutine(Steps(0));
        Tween.After(0, Note("tween"));
        thing.Destroy();
        // Destroy only marks the object. It still gets this frame's update and routine step, and
        // goes at the frame's end.
        Assert.True(thing.Exists());
        host.Step();
        AssertTrace("first a.update tween second a.disable a.destroy");
        Assert.False(thing.Exists());
    }

    [Fact]
    public void A_routine_stops_for_good_when_an_ancestor_is_deactivated()
    {
        var parent = Scenes.Spawn(new SceneObject("parent").Holding(new SceneObject("child").With(new Mask(), out var child)));
        child.StartRoutine(Steps(0.1f));
        parent.SetActive(false);
        // Activating the parent again must not resume the routine, or "second" would follow within
        // the second that is run.
        parent.SetActive(true);
        host.Run(1);
        AssertTrace("first");
    }

    [Fact]
    public void A_long_routine_keeps_its_length_at_an_awkward_frame_rate()
    {
        host.FrameSeconds = 0.03f;
        Spawn().Add(new Mask()).StartRoutine(Steps([.. Enumerable.Repeat(0.05f, 40)]));
        // Forty waits of 0.05 s make 2 s. If each were rounded up to whole frames of 0.03 s, it
        // would take 0.06 s and the sum 2.4 s, so the time left over from one wait has to count
        // towards the next. The trace holds "first" and 40 times "second".
        Assert.InRange(host.RunUntil(() => trace.Count == 41), 2, 2.03);
    }

    [Fact]
    public void Only_kept_objects_and_their_tweens_outlive_a_scene()
    {
        SceneObject kept = Spawn(), plain = Spawn();
        kept.KeepAcrossScenes();
        Tween.After(kept, 0.5f, Note("kept"));
        Tween.After(plain, 0.5f, Note("plain"));
        // A tween without an owner belongs to the scene and ends with it, just like one whose
        // owner is not kept.
        Tween.After(0.5f, Note("ownerless"));
        Scenes.LoadInBackground("Next");
        host.Run(1);
        AssertTrace("kept");
        Assert.Equal([kept], Scenes.Objects());
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void An_exception_ends_only_its_callback_and_fails_a_headless_run()
    {
        Tween.After(0, () => throw new InvalidOperationException("boom"));
        Tween.After(0, Note("after"));
        // The step throws only after the frame's other callbacks have run, which is why "after" is
        // in the trace.
        var fault = Assert.Throws<GameFaultException>(host.Step);
        Assert.Contains("boom", fault.Message);
        Assert.Contains(nameof(LifecycleTests), fault.Message);
        AssertTrace("after");
    }

    [Fact]
    public void Reparenting_can_keep_the_place_on_screen()
    {
        SceneObject parent = Spawn().At(1, 2).Scaled(0.5f).Turned(90), child = Spawn().At(1, 3);
        child.SetParent(parent, keepWorld: true);
        // The child is 1 above the parent. Undoing the turn of 90 degrees makes that 1 to the
        // right, and undoing the scale of 0.5 makes it 2.
        Assert.Equal(new Vector3(2, 0, 0), child.LocalPosition);
        Assert.Equal((new Vector3(1, 3, 0), 0, Vector2.One), (child.Position, child.Rotation, child.Scale));
    }

    [Fact]
    public void A_new_start_forgets_the_last_game()
    {
        Spawn();
        // Scenes and Time are static and would carry over into the next game unless a start reset
        // them.
        Time.Scale = 0;
        host.Kill();
        host.Start();
        Assert.Empty(Scenes.Objects());
        Assert.Equal(1, Time.Scale);
    }

    IEnumerable<Wait> Steps(params float[] waits)
    {
        // Noted when the routine is first advanced, so the trace ends up with one entry more than
        // there are waits.
        trace.Add("first");
        foreach (float seconds in waits)
        {
            yield return Wait.Seconds(seconds);
            trace.Add("second");
        }
    }

    SceneObject Probed(string name) => new SceneObject(name).With(new Probe(step => trace.Add($"{name}.{step}")));

    sealed class Probe(Action<string> note) : Component
    {
        protected override void OnWake() => note("wake");
        protected override void OnEnable() => note("enable");
        protected override void OnStart() => note("start");
        protected override void OnUpdate() => note("update");
        protected override void OnDisable() => note("disable");
        protected override void OnDestroy() => note("destroy");
    }
}
