/*
 * Covers the first-run tutorial hints, the pulsing outline and the link between animation events
 * and script methods. The hint tests seed the saved first-time key, switch a Tutorial_Handler on
 * and feed it taps, drags or look input, while a list records which of its events ran and in what
 * order. The outline test steps the glow by hand and inspects the renderer's materials. The last
 * test needs no world, since it compares controllers with script types by reflection.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Scripts;

public sealed class HintTests
{
    private static (CityWorld City, Tutorial_Handler Hint, List<string> Done) Hint(int firstTime, bool drag, SceneObject? on = null)
    {
        var city = CityWorld.Level(0, (Keys.IsFirstTimeStart, firstTime));
        var done = new List<string>();
        var o = on ?? Things.Make(city, "Hint");
        // The object is inactive while the hint is added, so the hint first becomes active with
        // its drag setting and both event lists in place.
        o.SetActive(false);
        var hint = city.World.Get(() => o.AddComponent(new Tutorial_Handler
        {
            Is_DragAble = drag,
            SubTutorial_Event_Start = [() => done.Add("start")],
            SubTutorial_Event_End = [() => done.Add("end")],
        }));
        city.World.Do(() => o.SetActive(true));
        return (city, hint, done);
    }

    /// <summary>
    /// A saved value of 0 means the first run, where both events fire; with 1 the hint stays
    /// silent, even when tapped.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "start", "end" })]
    [InlineData(1, new string[0])]
    public void A_tap_hint_runs_only_in_the_first_run(int firstTime, string[] expected)
    {
        var (city, hint, done) = Hint(firstTime, drag: false);
        city.World.Do(() => hint.OnPointerUp(null!));
        Assert.Equal(expected, done);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(45)]
    public void A_drag_hint_completes_after_2_25_s_of_dragging_however_split(int pieces)
    {
        var (city, hint, done) = Hint(0, drag: true);
        // A tap must not finish a drag hint: "end" is still missing from the list after this and
        // 2.2 s of dragging.
        city.World.Do(() => hint.OnPointerUp(null!));
        var frames = (int)MathF.Round(2.2f / GameWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            city.World.Do(() => hint.OnDrag(null!));
            city.Frames(1);
            // Adds 30 idle frames at regular intervals, which must not count as dragging. pieces
            // may not exceed frames, or the division gives 0 and the modulo throws.
            if (i % (frames / pieces) == 0) city.Frames(30);
        }

        Assert.Equal(["start"], done);
        // Four more dragged frames carry the total from about 2.2 s past the 2.25 s needed.
        for (var i = 0; i < 4; i++)
        {
            city.World.Do(() => hint.OnDrag(null!));
            city.Frames(1);
        }

        Assert.Equal(["start", "end"], done);
        Assert.True(hint.Is_Completed);
        Assert.False(hint.Is_DragAble);
    }

    [Fact]
    public void On_the_look_pad_a_drag_hint_counts_the_pads_own_drag()
    {
        var city = CityWorld.Level(0, (Keys.IsFirstTimeStart, 0));
        var pad = city.R.touchPanel;
        var (_, hint, done) = (city, city.World.Get(() => pad.AddComponent(new Tutorial_Handler { Is_DragAble = true })), new List<string>());
        hint.SubTutorial_Event_End.Add(() => done.Add("end"));
        // Starting at 1.49 leaves so little to go that three frames of look input finish the hint.
        // OnDrag is not called here; the drag has to come from the pad.
        city.World.Do(() => hint.Tutorial_Progress = 1.49f);
        for (var i = 0; i < 3; i++)
        {
            city.Engine.Input.AddLook(new Vector2(5f, 0f));
            city.Frames(1);
        }

        Assert.Equal(["end"], done);
    }

    [Fact]
    public void The_glow_pulses_in_20_steps_and_disabling_it_leaves_the_first_material()
    {
        var city = CityWorld.Level(0);
        var door = Things.Make(city, "Door");
        var renderer = city.World.Get(() => door.AddComponent(new MeshRenderer()));
        var glow = city.World.Get(() => door.AddComponent(new AnimateOutline { glowMaterial = new Material("Glow", Color.Green) { IsGlow = true } }));
        Assert.Equal(2, renderer.Materials.Count);
        Assert.True(renderer.Materials[1].IsGlow);

        // Nothing may have changed after 0.45 s, and at least one step must have happened by 0.55
        // s.
        city.Fine(0.45f, 0.005f);
        Assert.Equal(0, glow.num);
        city.Fine(0.1f, 0.005f);
        Assert.True(glow.num > 0);

        // Switching off and on and zeroing num gives a known start. No frames run while Step is
        // called by hand, so the 21 calls give exactly 21 values.
        city.World.Do(() => glow.Enabled = false);
        city.World.Do(() => glow.Enabled = true);
        glow.num = 0;
        var seen = new List<int>();
        for (var i = 0; i < 21; i++)
        {
            glow.Step();
            seen.Add(glow.num);
        }

        // Ten steps up and ten down bring num back to 0 after 20, and the 21st value shows the
        // next pulse beginning at 1.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 1], seen);
        Assert.InRange(glow.glow!.GetFloat("_GlowInner"), 0f, 1f);
        Assert.Equal(glow.glow.GetColor("_EmissionColor").A * 0.5f, glow.glow.Color.A, 4);

        city.World.Do(() => glow.Enabled = false);
        Assert.Single(renderer.Materials);
    }

    [Fact]
    public void Every_animation_event_names_an_operation_of_its_script()
    {
        var controllers = new (AnimatorController Controller, Type Script)[]
        {
            (OpponentAnimations.Guard(), typeof(Guard)),
            (OpponentAnimations.HouseOwner(), typeof(ApplyDemages)),
            (OpponentAnimations.Machanic(), typeof(Machanic)),
            (InteractableAnimations.BriefcaseLid(), typeof(openBriefcase)),
            (InteractableAnimations.CarDoor(), typeof(CarDoors)),
            (InteractableAnimations.Lock(picked: true), typeof(DoorLock)),
            (InteractableAnimations.Lock(picked: false), typeof(DoorLock)),
            (InteractableAnimations.ElectricBoxDoor(), typeof(electricBoxDoor)),
            (InteractableAnimations.ToolBar(), typeof(ToolSelection)),
        };
        foreach (var (controller, script) in controllers)
        {
            var events = controller.States.SelectMany(s => s.Events).ToList();
            // Assert.All passes on an empty list, so this check is what catches a controller that
            // has lost its events.
            Assert.NotEmpty(events);
            // GetMethod finds only public methods, here without parameters. Renaming a script
            // method, hiding it or giving it an argument fails this test until the event matches
            // again.
            Assert.All(events, e => Assert.NotNull(script.GetMethod(e.MethodName, Type.EmptyTypes)));
        }
    }
}
