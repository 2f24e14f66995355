using Heist.Desktop.Settings;
using Heist.Platform;
using Heist.Platform.Kits;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// Where the touch buttons would be, a small note by the crosshair names the key (or gamepad button) of what can
/// be done right now: "E  Use" while something usable is aimed at, "F  Get in" by the car, "LMB  Fire" with a gun
/// or tool in hand. It shows in play only, and not while the touch controls are drawn.
/// </summary>
internal sealed class ActionHint(TextPainter text)
{
    private readonly List<(string Key, string What)> lines = [];
    private PlayerWeapons? weapons;
    private UseAction? use;
    private long weaponsLookedFor = -1000;

    /// <summary>The gamepad was used last, so its buttons are named.</summary>
    public bool Gamepad { get; set; }

    public Preferences Keys { get; set; } = Preferences.Default;

    /// <summary>What the note says now, top line first (empty when it shows nothing).</summary>
    public IReadOnlyList<(string Key, string What)> Lines(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        lines.Clear();
        var controls = TouchControls.Of(engine);
        if (!engine.Input.PointerLocked || controls.Shown)
            return lines;
        if (controls.Button(TouchControls.Use) is not null)
            lines.Add((Name(InputAction.Use, "X"), "Use"));
        if (controls.Button("GetInOut") is not null)
            lines.Add((Name(InputAction.Car, "Y"), controls.Button(TouchControls.Gas) is not null ? "Get out" : "Get in"));
        // A close-up (the electric box's wires) stands in for his own view: there is nothing to fire at in it.
        if (controls.Button(TouchControls.Fire) is not null && Armed(engine) && use?.CloseUp is not { IsActiveAndEnabled: true }
            && FireDoes(weapons!.CurrentWeapon) is { } does)
            lines.Add((Name(InputAction.Fire, "RT"), does));
        return lines;
    }

    public void Draw(Engine engine, int width, int height)
    {
        var shown = Lines(engine);
        if (shown.Count == 0)
            return;
        Painter2D.Flush();
        var scale = Platform.Canvas.ScaleFor(new Vector2(width, height));
        var size = MathF.Max(14f, 30f * scale);
        var at = new Vector2((width / 2f) + (46f * scale), (height / 2f) + (22f * scale));
        // By index: a foreach behind the list's interface would box an enumerator every frame.
        for (var i = 0; i < shown.Count; i++)
        {
            var (key, what) = shown[i];
            var keyWidth = text.MeasurePlain(key, size, bold: true);
            var pad = size * 0.35f;
            var cap = new Rectangle(at.X, at.Y, keyWidth + (2 * pad), size * 1.3f);
            // A dark backing under the whole line, so it reads over a bright sky or lawn as well as a dark room.
            var back = cap with { Width = cap.Width + (size * 0.8f) + text.MeasurePlain(what, size, bold: true) + pad };
            Raylib.DrawRectangleRounded(back, 0.35f, 6, new Color(12, 14, 22, 150));
            Raylib.DrawRectangleRounded(cap, 0.35f, 6, new Color(255, 214, 74, 240));
            Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.Rounded, back, new Color(12, 14, 22, 150), 0.35f, 6);
            Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.Rounded, cap, new Color(255, 214, 74, 240), 0.35f, 6);
            text.DrawPlain(key, new Vector2(cap.X + pad, cap.Y + (size * 0.15f)), size, true, new Color(20, 20, 26, 255));
            var label = new Vector2(cap.X + cap.Width + (size * 0.4f), cap.Y + (size * 0.15f));
            text.DrawPlain(what, label, size, true, Color.White);
            at.Y += cap.Height + (size * 0.3f);
        }
        // Drawn now with the rest of the interface, not left in raylib's batch for whatever is drawn next.
        Rlgl.DrawRenderBatchActive();
        Scene.DrawDump.Recording?.State(Scene.StateKind.Flush);
    }

    /// <summary>What the fire button does with the weapon in hand: a crowbar strikes, a grenade is thrown, and a
    /// tool the game works itself (the arrow gun, the laptop) has nothing to fire.</summary>
    private static string? FireDoes(Weapon? weapon) => weapon?.Kind switch
    {
        WeaponKind.Gun => "Fire",
        WeaponKind.Melee => "Hit",
        WeaponKind.Grenade => "Throw",
        _ => null,
    };

    /// <summary>The key an action is on (its short name), or the gamepad button.</summary>
    private string Name(InputAction action, string pad) =>
        Gamepad ? pad : Keys.KeyFor(action) switch
        {
            "MouseLeft" => "LMB",
            "MouseRight" => "RMB",
            "MouseMiddle" => "MMB",
            var key => KeyRebinding.Label(key),
        };

    /// <summary>A gun or tool is in hand (not the empty hands). The player's weapons are looked up now and then,
    /// not every frame.</summary>
    private bool Armed(Engine engine)
    {
        var frame = engine.Clock.FrameCount;
        if ((weapons is null || weapons.IsDestroyed || weapons.Engine != engine) && Math.Abs(frame - weaponsLookedFor) > 120)
        {
            weapons = engine.FindFirstObjectOfType<PlayerWeapons>();
            use = weapons?.Owner.Root.GetComponentInChildren<UseAction>(includeInactive: true);
            weaponsLookedFor = frame;
        }
        return weapons is { IsActiveAndEnabled: true, CurrentIndex: > 0 };
    }
}
