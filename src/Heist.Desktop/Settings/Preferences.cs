using System.Text.Json.Serialization;

namespace Heist.Desktop.Settings;

/// <summary>The player's own settings: look, sound, window and keys. Kept apart from game progress.</summary>
internal sealed record Preferences
{
    public float MouseSensitivity { get; init; } = 1f;
    public bool InvertLook { get; init; }
    public float FieldOfView { get; init; } = 70f;
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 0.6f;
    public float EffectsVolume { get; init; } = 1f;
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public AntiAliasing AntiAliasing { get; init; }

    /// <summary>The scene's look: Auto is the full look on a graphics card and the cheaper one on a software renderer.</summary>
    public GraphicsQuality Quality { get; init; }

    /// <summary>When the on-screen touch controls are drawn: Auto while the player plays by touch.</summary>
    public Heist.Platform.Kits.TouchControlsMode OnScreenControls { get; init; }

    /// <summary>The last start found a software renderer, so Auto anti-aliasing starts off.</summary>
    public bool SoftwareRenderer { get; init; }
    [JsonConverter(typeof(BindingsJsonConverter))]
    public IReadOnlyDictionary<InputAction, string> Bindings { get; init; } = DefaultBindings.All;

    public const int MinWindowWidth = 320, MinWindowHeight = 240, MaxWindowSide = 8192;

    public static Preferences Default { get; } = new();

    /// <summary>Key name bound to an action, falling back to the default for a missing or unknown key.
    /// Pause is always Esc, so the player can never lose the way to the pause menu.</summary>
    public string KeyFor(InputAction action) =>
        action != InputAction.Pause && Bindings is { } bindings && bindings.TryGetValue(action, out var key) && !string.IsNullOrWhiteSpace(key)
            ? key
            : DefaultBindings.All[action];

    /// <summary>Brings hand-edited or old values back into range; a missing binding, a key the game does not
    /// know ("Banana", "F13") or one taking Esc from the pause menu goes back to its default.</summary>
    public Preferences Normalised()
    {
        var bindings = new Dictionary<InputAction, string>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            var key = KeyFor(action);
            var usable = KeyNames.IsKnown(key) && (action == InputAction.Pause || !string.Equals(key, DefaultBindings.All[InputAction.Pause], StringComparison.OrdinalIgnoreCase));
            bindings[action] = usable ? key : DefaultBindings.All[action];
        }
        // A size that cannot be a window (0×0, negative) opens at the default size.
        var (width, height) = WindowWidth <= 0 || WindowHeight <= 0
            ? (Default.WindowWidth, Default.WindowHeight)
            : (Math.Clamp(WindowWidth, MinWindowWidth, MaxWindowSide), Math.Clamp(WindowHeight, MinWindowHeight, MaxWindowSide));
        return this with
        {
            MouseSensitivity = Clamp(MouseSensitivity, 0.05f, 10f, 1f),
            FieldOfView = Clamp(FieldOfView, 40f, 120f, 70f),
            MasterVolume = Clamp(MasterVolume, 0f, 1f, 1f),
            MusicVolume = Clamp(MusicVolume, 0f, 1f, 0.6f),
            EffectsVolume = Clamp(EffectsVolume, 0f, 1f, 1f),
            WindowWidth = width,
            WindowHeight = height,
            Bindings = bindings,
            AntiAliasing = Enum.IsDefined(AntiAliasing) ? AntiAliasing : AntiAliasing.Auto,
            Quality = Enum.IsDefined(Quality) ? Quality : GraphicsQuality.Auto,
            OnScreenControls = Enum.IsDefined(OnScreenControls) ? OnScreenControls : Heist.Platform.Kits.TouchControlsMode.Auto,
        };
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
