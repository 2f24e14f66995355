/*
 * Plays a small scene with seeded random input while recording it, then replays the saved
 * recording on a second engine and expects the same end state. Build makes the identical scene for
 * both runs, and Walker turns input into movement, yaw, clicks and zone visits that can be
 * compared. The other tests cover the file itself: damaged files must be refused with a message
 * that gives the reason, and a good one must give back its start data, input and host actions.
 */
namespace Heist.Platform.Tests.Core;

/// <summary>A recorded run replayed headless ends in the same state: the engine is deterministic.</summary>
public sealed class ReplayTests
{
    private sealed class Walker : Script
    {
        private CharacterMover mover = null!;

        public int Clicks { get; set; }

        public int ZoneVisits { get; private set; }

        public float Yaw { get; private set; }

        /// <summary>
        /// Start runs before the first Update, so the mover is set by the time it is used. The
        /// CharacterMover must be on the same object.
        /// </summary>
        protected internal override void Start() => mover = GetComponent<CharacterMover>()!;

        protected internal override void Update()
        {
            Yaw += Input.PointerDelta.X * 0.1f;
            Owner.EulerAngles = new Vec3(0f, Yaw, 0f);
            var move = (Owner.Forward * Input.GetAxis("Vertical")) + (Owner.Right * Input.GetAxis("Horizontal"));
            var speed = Input.GetKey(Key.LeftShift) ? 6f : 3f;
            // Walking is scaled by frame time: at speed 3 and 60 frames a second a full axis moves
            // 0.05 a frame. The downward 0.2 is not scaled; it is applied whole on every frame to
            // press the player to the ground.
            mover.Move((move * speed * Time.DeltaTime) + new Vec3(0f, -0.2f, 0f));
            // A delayed call by name brings the engine's timers into the run, so a replay that
            // fired it on another frame could end in another position.
            if (Input.GetKeyDown(Key.Space)) Invoke(nameof(Land), 0.5f);
        }

        public void Land() => Owner.Position += new Vec3(0f, 0.01f, 0f);

        protected internal override void OnTriggerEnter(Collider other) => ZoneVisits++;
    }

    /// <summary>
    /// Both runs must start from the same scene, so all set-up that affects the end state belongs
    /// here. Changing it for one run only would break the comparison.
    /// </summary>
    private static (Engine Engine, Walker Walker) Build()
    {
        var w = new TestWorld();
        var e = w.Engine;
        // The box is 1 high and centred at -0.5, so its top lies at height 0.
        var ground = new SceneObject(e, "ground") { Position = new Vec3(0f, -0.5f, 0f) };
        ground.AddComponent<BoxCollider>().Size = new Vec3(200f, 1f, 200f);
        // Lays the zones out in four columns and three rows, 8 apart; i / 4 is an integer
        // division. For i = 6 the column is 2 and the row is 1, which gives x = 16 - 12 = 4 and z
        // = 8 - 8 = 0.
        for (var i = 0; i < 12; i++)
        {
            var zone = new SceneObject(e, $"zone{i}") { Position = new Vec3((i % 4 * 8f) - 12f, 1f, (i / 4 * 8f) - 8f) };
            var c = zone.AddComponent<BoxCollider>();
            c.Size = new Vec3(3f, 2f, 3f);
            c.IsTrigger = true;
        }

        var wall = new SceneObject(e, "wall") { Position = new Vec3(0f, 1f, 6f) };
        wall.AddComponent<BoxCollider>().Size = new Vec3(10f, 2f, 0.5f);
        var canvas = Ui.Canvas(e, "Canvas");
        var player = new SceneObject(e, "player") { Tag = "Player", Position = new Vec3(0f, 1f, 0f) };
        player.AddComponent<CharacterMover>();
        var walker = player.AddComponent<Walker>();
        Ui.Button(canvas, "button", "Go", new Vector2(-700, 400), new Vector2(200, 100), () => walker.Clicks++);
        return (e, walker);
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_end_state()
    {
        var (engine, walker) = Build();
        var recording = new InputRecording();
        // The fixed seed gives the same input on every test run, so a failure can be repeated.
        var rng = new Random(42);
        Key[] keys = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Space];
        var pointer = new Vector2(960, 540);
        for (var frame = 0; frame < 900; frame++)
        {
            var input = engine.Input;
            // Keys are drawn again every 20 frames, each with a 35% chance of being down, so they
            // are held long enough to move the player.
            if (frame % 20 == 0)
            {
                foreach (var k in keys) input.SetKey(k, rng.NextDouble() < 0.35);
            }

            // Drawn on every frame, even when the pointer is on the button and the value goes
            // unused.
            var delta = new Vector2((float)(rng.NextDouble() * 20 - 10), 0f);
            // Every few seconds the pointer goes to the button and clicks it.
            var target = frame % 180 is >= 100 and < 110 ? new Vector2(260, 940) : pointer + delta;
            // The movement is worked out from the position before this call. Jumping to the button
            // gives about -700 in x, which turns the walker by about -70 degrees.
            input.SetPointer(target, target - input.PointerPosition);
            input.SetPointerButton(0, frame % 180 is >= 104 and < 108);
            // Captured before the step, so the recording holds the input this step is about to
            // use.
            recording.Capture(input);
            engine.Step(1f / 60f);
        }

        // Without clicks and zone visits, two idle runs would match and prove nothing.
        Assert.True(walker.Clicks > 0);
        Assert.True(walker.ZoneVisits > 0);

        var (replayEngine, replayWalker) = Build();
        // Going through a real file puts saving and loading under test as well. The GUID keeps
        // parallel runs from sharing a name.
        var file = Path.Combine(Path.GetTempPath(), $"heist-replay-{Guid.NewGuid():N}.rec");
        recording.Save(file);
        try
        {
            InputRecording.Load(file).Replay(replayEngine);
        }
        finally
        {
            File.Delete(file);
        }

        // Compared exactly, with no tolerance: one differing rounding anywhere in the run is a
        // failure.
        Assert.Equal(walker.Owner.Position, replayWalker.Owner.Position);
        Assert.Equal(walker.Yaw, replayWalker.Yaw);
        Assert.Equal(walker.Clicks, replayWalker.Clicks);
        Assert.Equal(walker.ZoneVisits, replayWalker.ZoneVisits);
        Assert.Equal(engine.Clock.FrameCount, replayEngine.Clock.FrameCount);
        Assert.Equal(StateHash.Of(engine), StateHash.Of(replayEngine));
    }

    private static byte[] Saved(InputRecording recording)
    {
        var file = Path.Combine(Path.GetTempPath(), $"heist-replay-{Guid.NewGuid():N}.rec");
        try
        {
            recording.Save(file);
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The first text picks a case of the switch in the test, the second must occur in the error
    /// message. "empty" has no case of its own and falls to the default one, an empty array.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not a recording", "is not a Heist recording" },
        { "other version", "format version 9; this game plays version 1 only" },
        { "flipped byte", "damaged (its checksum does not match)" },
        { "cut short", "damaged" },
        { "empty", "is not a Heist recording" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_recording_that_cannot_be_played_says_why(string damage, string expected)
    {
        var recording = new InputRecording(new RecordedStart { Arguments = ["--offline"], Scene = 2, Offline = true, Values = [new("CoinsSum", 5)] });
        var input = new InputState();
        input.SetKey(Key.W, true);
        recording.Capture(input, 1f / 60f, [HostAction.AdClose]);
        var bytes = Saved(recording);
        // Bytes 8 to 11 hold the format version, low byte first, so 9, 0, 0, 0 reads as 9. The XOR
        // with 0x40 turns over one bit, so the byte is sure to change while the length stays the
        // same. Cutting 40 bytes needs a recording at least that long.
        var bad = damage switch
        {
            "not a recording" => "PK something else"u8.ToArray(),
            "other version" => [.. bytes[..8], 9, 0, 0, 0, .. bytes[12..]],
            "flipped byte" => [.. bytes[..20], (byte)(bytes[20] ^ 0x40), .. bytes[21..]],
            "cut short" => bytes[..(bytes.Length - 40)],
            _ => [],
        };
        var file = Path.Combine(Path.GetTempPath(), $"heist-bad-{Guid.NewGuid():N}.rec");
        File.WriteAllBytes(file, bad);
        try
        {
            var error = Assert.Throws<RecordingFormatException>(() => InputRecording.Load(file));
            Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_saved_recording_reads_back_with_its_start_and_host_actions()
    {
        // The non-ASCII name and the negative number check that the file keeps text and sign.
        var start = new RecordedStart { Arguments = ["--level", "3"], Scene = 1, Offline = true, Ads = AdsMode.NoFill, Values = [new("CurrentLevel", 3), new("ключ ’", -1)] };
        var recording = new InputRecording(start);
        var input = new InputState();
        input.TouchBegin(4, new Vector2(10, 20));
        input.SetPointer(new Vector2(5, 6), new Vector2(1, -1));
        input.AddWheel(2);
        recording.Capture(input, 0.02f, [HostAction.ReviewStar4, HostAction.ReviewSubmit]);

        var file = Path.Combine(Path.GetTempPath(), $"heist-rec-{Guid.NewGuid():N}.rec");
        recording.Save(file);
        var back = InputRecording.Load(file);
        File.Delete(file);

        Assert.Equal(start.Arguments, back.Start.Arguments);
        Assert.Equal((1, true, AdsMode.NoFill), (back.Start.Scene, back.Start.Offline, back.Start.Ads));
        Assert.Equal(start.Values, back.Start.Values);
        var step = Assert.Single(back.Steps);
        Assert.Equal(0.02f, step.DeltaSeconds);
        Assert.Equal([HostAction.ReviewStar4, HostAction.ReviewSubmit], step.Actions);
        // Touches are emptied on both sides and compared separately below, where Assert.Equal goes
        // through them one by one; equality of the whole input need not look inside a collection.
        Assert.Equal(recording.Steps[0].Input with { Touches = [] }, step.Input with { Touches = [] });
        Assert.Equal(recording.Steps[0].Input.Touches, step.Input.Touches);
    }
}
