/*
 * Starts the game without a window for each catalogued scene and level, lets it run and collects
 * content mistakes as readable messages. Lint drives the work: it steps the run, calls the
 * checkers, which add to one shared set of problems, and finally reads the captured log for names
 * that resolved to nothing. A second test builds a scene with known mistakes and expects their
 * messages, which guards the checkers themselves. A third shortens arrays in real scenes to prove
 * that the index check notices.
 */
using System.Collections;
using System.Reflection;
using Heist.Desktop.Audio;
using Heist.Desktop.Rendering.Ui;
using Heist.Game;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Tests;

/// <summary>
/// The content check: every registered scene, and every level a story scene plays, is built and run for a few
/// seconds, and what a content mistake would break is looked for generically: script references not assigned
/// (or null inside an array), animation events, delayed calls and messages naming no method, pictures the
/// painter does not know, sounds the host does not make. A new scene or level is checked with no new code.
/// </summary>
public sealed class SceneLintTests
{
    /// <summary>
    /// Non-public methods are included because scripts commonly keep their message methods private
    /// or protected.
    /// </summary>
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly NullabilityInfoContext Nullability = new();
    /// <summary>
    /// A clip is recognised by its name alone, which must equal an enum name including its case.
    /// </summary>
    private static readonly HashSet<string> Sounds = [.. Enum.GetNames<SoundClipId>()];

    // Log lines the platform writes when a name given to it resolves to nothing.
    private static readonly string[] UnresolvedNames = ["couldn't be called", "has no receiver"];

    /// <summary>
    /// A start without a level is passed as -1, and the test turns it back the same way when it
    /// looks the start up.
    /// </summary>
    public static TheoryData<int, int> Starts()
    {
        var data = new TheoryData<int, int>();
        foreach (var s in SceneCatalog.Starts()) data.Add(s.Scene, s.Level ?? -1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_scene_and_level_resolves_its_references_names_pictures_and_sounds(int scene, int level)
    {
        // Single also fails the test if two starts share the same scene and level.
        var start = SceneCatalog.Starts().Single(s => s.Scene == scene && (s.Level ?? -1) == level);
        var capture = new CapturingLoggerProvider();
        // The lowest level is let through so that no line is filtered out before Lint searches the
        // captured text.
        using var logs = LoggerFactory.Create(b => b.AddProvider(capture).SetMinimumLevel(LogLevel.Trace));
        // The sound bank's clips are added to the run, as the sound checks look at what sources
        // hold and play.
        var run = GameRun.Start(start.ToStart([new(Keys.level0AtStart, 2)]), new GameRunOptions { LoggerFactory = logs, AddClips = SoundBank.Render().AddTo });

        var problems = Lint(run, capture);

        Assert.True(problems.Count == 0, $"{start}:\n  " + string.Join("\n  ", problems));
    }

    [Fact]
    public void The_check_finds_each_kind_of_content_mistake()
    {
        var capture = new CapturingLoggerProvider();
        using var logs = LoggerFactory.Create(b => b.AddProvider(capture).SetMinimumLevel(LogLevel.Trace));
        // The menu only provides a running engine; the broken scene is registered under a free
        // number and loaded in its place before Lint runs.
        var run = GameRun.Start(GameRun.From([], Scenes.Menu), new GameRunOptions { LoggerFactory = logs, AddClips = SoundBank.Render().AddTo });
        run.Engine.Scenes.Register(42, "Broken", BuildBroken);
        run.Engine.Scenes.LoadScene(42);

        var problems = string.Join("\n", Lint(run, capture));

        // These are parts of messages, so wording after the quoted part may change freely. A new
        // kind of check needs its mistake in BuildBroken and its message here.
        string[] expected =
        [
            "Broken.door on 'Broken' is not assigned",
            "Broken.guards on 'Broken'[1] is null",
            "Broken.voice on 'Broken' holds the sound 'Line42'",
            "Broken.levelSprites on 'Broken' names the picture 'NoSuchPin'",
            "animation event 'Missing' of Door.Open on 'Broken'",
            "picture 'Blob' on 'Broken' is not in the picture book",
            "sound 'Hum' on 'Broken' is not one the host makes",
            "Broken.NoSuchMethod couldn't be called",
            "SendMessage Nothing has no receiver",
            "guard 'OffLayerGuard' has no collider on the characters' layer (13)",
            "hit zone 'OffLayerZone' is not a collider on the characters' layer (13)",
            "hypnotisable guard 'Sleeper' has no hit zone on the characters' layer (13)",
            "solid 'Desk/HitBox' (8 x 2 x 0.4 m) is not drawn",
        ];
        Assert.All(expected, e => Assert.Contains(e, problems, StringComparison.Ordinal));
        // The counterexamples: a null field declared with '?', a live guard, a desk that is drawn,
        // and flat ground. The quotes matter, since the message for 'Desk/HitBox' does not contain
        // 'Desk' with a quote on both sides.
        Assert.DoesNotContain("optional", problems, StringComparison.Ordinal);
        Assert.DoesNotContain("'Fine'", problems, StringComparison.Ordinal);
        Assert.DoesNotContain("'Desk'", problems, StringComparison.Ordinal);
        Assert.DoesNotContain("'Slab'", problems, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Scenes.City, 1)]
    [InlineData(Scenes.Bank, 4)]
    public void The_check_finds_a_registry_array_shorter_than_its_users_index(int scene, int level)
    {
        var run = GameRun.Start(GameRun.From([new(Keys.CurrentLevel, level), new(Keys.level0AtStart, 2)], scene), new GameRunOptions());
        // The registries are read through static instances, so the scene gets one step before they
        // are used.
        run.Step();
        var shortened = run.Engine.Within(() =>
        {
            if (scene == Scenes.City)
            {
                var r = References.Instance!;
                // Keeps entries 0 to 8 while the users reach index 10. The other cuts work the
                // same way: seven entries against index 8, and two against index 3.
                r.voice = r.voice[..9];
                r.task2Images1 = r.task2Images1[..7];
                return new[] { "References.voice on 'References' has 9 entries; its users index 10", "References.task2Images1 on 'References' has 7 entries; its users index 8" };
            }

            var b = BankReferences.instance!;
            b.gunSprites = b.gunSprites[..2];
            return new[] { $"BankReferences.gunSprites on '{b.Owner.Name}' has 2 entries; its users index 3" };
        });
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        IndexedArrays.Check(run.Engine, problems);
        // Exact equality also proves that no other array in these scenes is reported. Both sides
        // are in ordinal order, without which equal messages could differ in position.
        Assert.Equal(shortened.Order(StringComparer.Ordinal), problems);
    }

    /// <summary>
    /// Its fields are mistakes to be found, apart from optional, whose '?' permits the null. The
    /// null! values satisfy the compiler while the field stays declared as never null, which is
    /// what the check reads.
    /// </summary>
    private sealed class Broken : Script
    {
        public SceneObject door = null!;
        public SceneObject? optional = null;
        public SceneObject[] guards = [];
        public AudioClip voice = null!;
        public string[] levelSprites = [];

        protected override void Start()
        {
            // The delayed call fails 0.1 seconds in, well within the time Lint runs, and the
            // message fails as soon as it is sent. Both are seen only through the log.
            Invoke("NoSuchMethod", 0.1f);
            Owner.SendMessage("Nothing");
        }
    }

    private static void BuildBroken(Engine engine)
    {
        var o = new SceneObject(engine, "Broken");
        var b = o.AddComponent<Broken>();
        // The first guard is fine and the second is null, so the message must name index 1.
        b.guards = [new SceneObject(engine, "Fine"), null!];
        b.voice = AudioClip.Silent("Line42", 1f);
        // A known picture beside an unknown one shows that entries are judged singly.
        b.levelSprites = [Pictures.Coin, "NoSuchPin"];
        // Broken has no method called Missing and is the only script on this object, so the event
        // has nowhere to go.
        o.AddComponent(new Animator { Controller = new AnimatorController("Door").State("Open").Event("Open", 0.5f, "Missing") });
        o.AddComponent(new Image { Sprite = "Blob" });
        o.AddComponent(new AudioSource { Clip = AudioClip.Silent("Hum", 1f) });

        // Guards the stun pistol can never reach: their bodies and zones on the default layer.
        var guard = new SceneObject(engine, "OffLayerGuard");
        // The collider exists but the object's layer is left as it was, so the guard is reported
        // for its layer and not for lacking a body.
        guard.AddComponent(new CapsuleCollider());
        guard.AddComponent(new Guard { player = guard });
        var sleeper = new SceneObject(engine, "Sleeper");
        sleeper.AddComponent(new GuardToBeHypnotized { gun = guard });
        var zone = new SceneObject("OffLayerZone", sleeper);
        zone.AddComponent(new BoxCollider { IsTrigger = true });
        // The zone belongs to the sleeper, yet its layer disqualifies it. One mistake therefore
        // gives two messages: one for the zone and one for the guard left without a usable zone.
        zone.AddComponent(new ActiveGuardBodyCollider { guard = sleeper, isHead = true });

        // A drawn desk with its own collider, and a box a metre in front of it that nothing draws; a flat slab
        // of ground nothing draws either, which is what the player stands on.
        var desk = new SceneObject(engine, "Desk") { Position = new Vec3(0f, 0.4f, 20f), LocalScale = new Vec3(8f, 0.8f, 1.2f) };
        desk.AddComponent(new MeshRenderer { Shape = MeshShape.Box });
        desk.AddComponent(new BoxCollider());
        var hit = new SceneObject(engine, "HitBox", desk) { Position = new Vec3(0f, 1.2f, 20.7f), LocalScale = Vec3.One };
        // Cancels the scale taken from the desk: 8 times 1/8 is 1, and likewise for the other
        // axes. The collider's size is then in metres and is reported as 8 x 2 x 0.4.
        hit.LocalScale = new Vec3(1f / 8f, 1f / 0.8f, 1f / 1.2f);
        hit.AddComponent(new BoxCollider { Size = new Vec3(8f, 2f, 0.4f) });
        // The slab is 1 high and centred at -0.5, so its top is at zero.
        new SceneObject(engine, "Slab") { Position = new Vec3(0f, -0.5f, 40f) }.AddComponent(new BoxCollider { Size = new Vec3(50f, 1f, 50f) });
    }

    /// <summary>Runs the loaded scene for three seconds and lists every problem found.</summary>
    private static SortedSet<string> Lint(GameRun run, CapturingLoggerProvider capture)
    {
        // The set keeps a message once although checks are repeated during the run, and ordinal
        // order keeps the report the same between runs.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        // One step comes before the first look, so a reference that scripts fill in during it is
        // not called missing.
        run.Step();
        CheckReferences(run.Engine, problems);
        IndexedArrays.Check(run.Engine, problems);
        HitZoneLayers.Check(run.Engine, problems);
        InvisibleSolids.Check(run.Engine, problems);
        CheckAnimationEvents(run.Engine, problems);
        // The 180 steps make up the three seconds. Pictures and sounds are looked at six times, at
        // steps 0, 30 and so on to 150, because sprites change and voices end while the scene
        // plays.
        for (var i = 0; i < 180; i++)
        {
            if (i % 30 == 0) CheckPicturesAndSounds(run.Engine, problems);
            run.Step();
        }
        // The second look finds references whose object was destroyed during the run, and the
        // fields of scripts that were created in it.
        CheckReferences(run.Engine, problems);
        // Read last, because delayed calls and messages may write their lines at any step of the
        // run.
        foreach (var line in capture.Lines)
        {
            if (UnresolvedNames.Any(u => line.Text.Contains(u, StringComparison.Ordinal)))
                problems.Add("unresolved name: " + line.Text);
        }
        return problems;
    }

    /// <summary>Fields a scene assigns: objects, components and clips, alone or in arrays and lists. A field declared
    /// without '?' must be set, to something alive; its arrays hold no nulls.</summary>
    private static void CheckReferences(Engine engine, SortedSet<string> problems)
    {
        foreach (var script in Scripts(engine))
        {
            // Takes inherited public fields too, and names them under the script's actual type.
            // Private fields are left out, as a scene cannot assign them directly.
            foreach (var field in script.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var where = $"{script.GetType().Name}.{field.Name} on '{script.Owner.Name}'";
                // Reads the '?' of the declaration at run time. Only a field known to be non-null
                // is reported, so one compiled without nullable annotations passes.
                var info = Nullability.Create(field);
                var value = field.GetValue(script);
                if (IsReference(field.FieldType))
                {
                    if (value is null && info.ReadState == NullabilityState.NotNull)
                        problems.Add($"{where} is not assigned");
                    // Runs for null as well, which matches none of its cases.
                    CheckAlive(value, where, problems);
                }
                else if (ElementOf(field.FieldType) is { } element && IsReference(element) && value is IEnumerable items)
                {
                    // An array gives its element's annotation through ElementType and a list
                    // through its first type argument. Null entries are accepted for something
                    // like SceneObject?[]. An array that is itself null never gets here, since it
                    // is not an IEnumerable value.
                    var nullable = (info.ElementType ?? info.GenericTypeArguments.FirstOrDefault())?.ReadState == NullabilityState.Nullable;
                    var index = 0;
                    foreach (var item in items)
                    {
                        if (item is null && !nullable)
                            problems.Add($"{where}[{index}] is null");
                        CheckAlive(item, $"{where}[{index}]", problems);
                        index++;
                    }
                }
                else if (field.FieldType == typeof(string) && IsPictureField(field) && value is string picture && !PictureBook.IsKnown(picture))
                {
                    problems.Add($"{where} names the picture '{picture}', which the painter does not know");
                }
                else if (field.FieldType == typeof(string[]) && IsPictureField(field) && value is string[] pictures)
                {
                    // The message carries no index, so the same wrong name twice in an array is
                    // reported once.
                    foreach (var p in pictures.Where(p => !PictureBook.IsKnown(p)))
                        problems.Add($"{where} names the picture '{p}', which the painter does not know");
                }
            }
        }
    }

    /// <summary>
    /// A destroyed object is still a C# reference that is not null, so the null tests in the caller
    /// cannot find it. For a clip the question is its name instead.
    /// </summary>
    private static void CheckAlive(object? value, string where, SortedSet<string> problems)
    {
        switch (value)
        {
            case SceneObject { IsDestroyed: true }:
            case Component { IsDestroyed: true }:
                problems.Add($"{where} points at a destroyed object");
                break;
            case AudioClip clip when !Sounds.Contains(clip.Name):
                problems.Add($"{where} holds the sound '{clip.Name}', which the host does not make");
                break;
        }
    }

    /// <summary>Each event of each animator's controller names a method of a script on the animator's own object.</summary>
    private static void CheckAnimationEvents(Engine engine, SortedSet<string> problems)
    {
        // Inactive objects are included, so a mistake on something not yet shown is found without
        // playing up to it.
        foreach (var animator in engine.FindObjectsOfType<Animator>(includeInactive: true))
        {
            if (animator.Controller is not { } controller) continue;
            // Just the animator's own object is searched; a method on a parent or child does not
            // count.
            var scripts = animator.Owner.Components.OfType<Script>().ToList();
            foreach (var state in controller.States)
            {
                foreach (var e in state.Events)
                {
                    // One script with the method is enough. In the broken scene, Missing is sought
                    // on Broken and not found.
                    if (!scripts.Any(s => HasMessageMethod(s.GetType(), e.MethodName)))
                        problems.Add($"animation event '{e.MethodName}' of {controller.Name}.{state.Name} on '{animator.Owner.Name}' has no method on that object's scripts");
                }
            }
        }
    }

    private static void CheckPicturesAndSounds(Engine engine, SortedSet<string> problems)
    {
        foreach (var image in engine.FindObjectsOfType<Image>(includeInactive: true))
        {
            // An image without a sprite passes, as a null sprite names no picture.
            if (image.Sprite is { } sprite && !PictureBook.IsKnown(sprite))
                problems.Add($"picture '{sprite}' on '{image.Owner.Name}' is not in the picture book");
        }
        foreach (var source in engine.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            if (source.Clip is { } clip && !Sounds.Contains(clip.Name))
                problems.Add($"sound '{clip.Name}' on '{source.Owner.Name}' is not one the host makes");
        }
        // Looks at what is playing as well, since a voice carries its own clip, which need not be
        // the one assigned to its source.
        foreach (var voice in engine.GetSystem<AudioSystem>().Voices)
        {
            if (!Sounds.Contains(voice.Clip.Name))
                problems.Add($"sound '{voice.Clip.Name}' played on '{voice.Source.Owner.Name}' is not one the host makes");
        }
    }

    /// <summary>
    /// Skips destroyed objects but not inactive ones, so scripts on hidden objects have their
    /// fields checked too.
    /// </summary>
    private static IEnumerable<Script> Scripts(Engine engine) =>
        engine.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.Components.OfType<Script>());

    /// <summary>
    /// Types derived from objects and components count, while a clip must be declared as exactly
    /// AudioClip.
    /// </summary>
    private static bool IsReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(AudioClip);

    /// <summary>
    /// Knows arrays and List only; another collection type gives null and its contents are not
    /// checked. For string[] it gives string, which is no reference, so the caller goes on to its
    /// picture branches.
    /// </summary>
    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>Script fields holding picture names by the game's naming: ...Sprite(s), ...Picture(s), ...Icon(s).</summary>
    private static bool IsPictureField(FieldInfo field)
    {
        // Drops the plural first, so levelSprites is judged as levelSprite. Case is ignored, which
        // lets a field named just icon match.
        var name = field.Name.TrimEnd('s');
        return name.EndsWith("Sprite", StringComparison.OrdinalIgnoreCase) || name.EndsWith("Picture", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("Icon", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A method a message, delayed call or animation event can reach: that name, no argument or one.</summary>
    private static bool HasMessageMethod(Type type, string name)
    {
        // Climbs the base types one at a time, because reflection on a derived type does not
        // return the private methods of its bases.
        for (var t = type; t is not null; t = t.BaseType)
        {
            // Any accepts overloads, so one with two parameters does no harm if another takes one
            // or none.
            if (t.GetMethods(Methods | BindingFlags.DeclaredOnly).Any(m => m.Name == name && m.GetParameters().Length <= 1))
                return true;
        }
        return false;
    }
}
