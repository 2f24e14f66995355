/*
 * Tests the engine's clock through what depends on it: delayed calls by name, coroutines and fixed
 * steps. Timed logs each event as text, so the tests can compare order as well as content, and its
 * frame counter shows that Update goes on while scaled time stands still. FixedCounter does the
 * same for fixed steps at several time scales.
 */
using System.Collections;

namespace Heist.Platform.Tests.Core;

public sealed class TimingTests
{
    private sealed class Timed : Script
    {
        public List<string> Log { get; } = [];

        public int Frames { get; private set; }

        public bool Released { get; set; }

        public void Ring() => Log.Add($"Ring@{Engine.Clock.Time:0.00}");

        public void Other() => Log.Add("Other");

        protected internal override void Update() => Frames++;

        /// <summary>
        /// Passes through a timed wait, a one-frame wait and a condition in turn, with a log entry
        /// after each, so the log shows how far it got.
        /// </summary>
        public IEnumerator Sequence()
        {
            Log.Add("seq start");
            yield return Wait.Seconds(1f);
            Log.Add("seq after 1s");
            yield return Wait.Frame;
            Log.Add("seq next frame");
            yield return Wait.Until(() => Released);
            Log.Add("seq until");
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_sequences_while_frame_hooks_run()
    {
        var w = new TestWorld();
        var t = new SceneObject(w.Engine, "t").AddComponent<Timed>();
        t.Invoke(nameof(Timed.Ring), 1f);
        t.StartCoroutine(t.Sequence());
        // The part before the first yield runs inside StartCoroutine, before any frame.
        Assert.Equal(["seq start"], t.Log);

        w.Seconds(0.5f);
        w.Engine.Clock.TimeScale = 0f;
        var framesBefore = t.Frames;
        w.Seconds(5f);
        // Five seconds bring about 300 frames, and the check allows for one fewer. Update still
        // runs although DeltaTime is 0.
        Assert.True(t.Frames - framesBefore >= 299);
        Assert.Equal(["seq start"], t.Log);
        Assert.True(t.IsInvoking(nameof(Timed.Ring)));
        Assert.Equal(0f, w.Engine.Clock.DeltaTime);
        Assert.True(w.Engine.Clock.UnscaledDeltaTime > 0f);

        w.Engine.Clock.TimeScale = 1f;
        // Scaled time is now 0.5 + 0.6 = 1.1, just past the one-second waits. The five frozen
        // seconds do not count, so Ring logs about 1.0.
        w.Seconds(0.6f);
        Assert.Equal("seq start", t.Log[0]);
        Assert.Contains(t.Log, l => l.StartsWith("Ring@1.0", StringComparison.Ordinal));
        Assert.Contains("seq after 1s", t.Log);
        Assert.Contains("seq next frame", t.Log);
        Assert.DoesNotContain("seq until", t.Log);
        t.Released = true;
        w.Frames(1);
        Assert.Equal("seq until", t.Log[^1]);
    }

    [Fact]
    public void Wait_frame_resumes_exactly_one_frame_later()
    {
        var w = new TestWorld();
        var t = new SceneObject(w.Engine, "t").AddComponent<Timed>();
        IEnumerator Frames()
        {
            t.Log.Add("f0");
            yield return Wait.Frame;
            t.Log.Add("f1");
            // Yielding null waits one frame, just like Wait.Frame.
            yield return null;
            t.Log.Add("f2");
        }

        t.StartCoroutine(Frames());
        Assert.Equal(["f0"], t.Log);
        w.Frames(1);
        Assert.Equal(["f0", "f1"], t.Log);
        w.Frames(1);
        Assert.Equal(["f0", "f1", "f2"], t.Log);
    }

    [Fact]
    public void Cancel_invoke_by_name_stops_only_that_name_and_same_time_calls_keep_their_order()
    {
        var w = new TestWorld();
        var t = new SceneObject(w.Engine, "t").AddComponent<Timed>();
        // Ring is queued on both sides of Other for the same moment, so cancelling must remove
        // both calls and leave the one between them.
        t.Invoke(nameof(Timed.Ring), 0.5f);
        t.Invoke(nameof(Timed.Other), 0.5f);
        t.Invoke(nameof(Timed.Ring), 0.5f);
        w.Frames(1);
        t.CancelInvoke(nameof(Timed.Ring));
        Assert.False(t.IsInvoking(nameof(Timed.Ring)));
        w.Seconds(1f);
        Assert.Equal(["Other"], t.Log);

        t.Log.Clear();
        t.Invoke(nameof(Timed.Other), 0.2f);
        t.Invoke(nameof(Timed.Ring), 0.2f);
        w.Seconds(0.5f);
        Assert.Equal("Other", t.Log[0]);
        Assert.StartsWith("Ring@", t.Log[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Invoking_an_unknown_name_logs_and_does_nothing()
    {
        var w = new TestWorld();
        var t = new SceneObject(w.Engine, "t").AddComponent<Timed>();
        var call = t.Invoke("Nope", 0.1f);
        // An unknown name does not throw; the caller gets back a call that is already cancelled.
        Assert.True(call.Cancelled);
        Assert.True(w.Capture.Contains("Trying to Invoke method: Timed.Nope couldn't be called."));
    }

    [Fact]
    public void Sequences_stop_with_their_object_and_delayed_calls_die_with_it()
    {
        var w = new TestWorld();
        var o = new SceneObject(w.Engine, "t");
        var t = o.AddComponent<Timed>();
        var c = t.StartCoroutine(t.Sequence());
        t.Invoke(nameof(Timed.Ring), 0.1f);
        // Deactivating ends the coroutine at once, with no frame in between.
        o.SetActive(false);
        Assert.True(c.IsDone);
        o.SetActive(true);
        o.Destroy();
        // Two seconds outlast both the 0.1 call and the one-second wait, so anything still pending
        // would show in the log.
        w.Seconds(2f);
        Assert.Equal(["seq start"], t.Log);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var w = new TestWorld();
        var counter = new SceneObject(w.Engine, "c").AddComponent<FixedCounter>();
        w.Engine.Run(50, 0.02f);
        // 50 frames of 0.02 make one second, or 50 fixed steps; one may be missing through
        // rounding.
        Assert.InRange(counter.Count, 49, 50);
        w.Engine.Clock.TimeScale = 0.5f;
        counter.Count = 0;
        // Twice the frames at half speed are again one scaled second. The range is one wider at
        // the top, as time left over from the first run can add a step.
        w.Engine.Run(100, 0.02f);
        Assert.InRange(counter.Count, 49, 51);
        w.Engine.Clock.TimeScale = 0f;
        counter.Count = 0;
        w.Engine.Run(100, 0.02f);
        Assert.Equal(0, counter.Count);
    }

    private sealed class FixedCounter : Script
    {
        public int Count { get; set; }

        protected internal override void FixedUpdate() => Count++;
    }
}
