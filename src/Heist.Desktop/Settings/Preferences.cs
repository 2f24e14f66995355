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

    /// <summary>The last start found a software renderer, so Auto anti-aliasing starts off.</summary>
    public bool SoftwareRenderer { get; init; }
    [JsonConverter(typeof(BindingsJsonConverter))]
    public IReadOnlyDictionary<InputAction, string> Bindings { get; init; } = DefaultBindings.All;

    public static Preferences Default { get; } = new();

    /// <summary>Key name bound to an action, falling back to the default.</summary>
    public string KeyFor(InputAction action) =>
        Bindings.TryGetValue(action, out var key) && !string.IsNullOrWhiteSpace(key) ? key : DefaultBindings.All[action];

    /// <summary>Brings hand-edited or old values back into range and fills in missing bindings.</summary>
    public Preferences Normalised()
    {
        var bindings = new Dictionary<InputAction, string>();
        foreach (var action in Enum.GetValues<InputAction>())
            bindings[action] = KeyFor(action);
        return this with
        {
            MouseSensitivity = Clamp(MouseSensitivity, 0.05f, 10f, 1f),
            FieldOfView = Clamp(FieldOfView, 40f, 120f, 70f),
            MasterVolume = Clamp(MasterVolume, 0f, 1f, 1f),
            MusicVolume = Clamp(MusicVolume, 0f, 1f, 0.6f),
            EffectsVolume = Clamp(EffectsVolume, 0f, 1f, 1f),
            WindowWidth = Math.Clamp(WindowWidth, 320, 16384),
            WindowHeight = Math.Clamp(WindowHeight, 240, 16384),
            Bindings = bindings,
            AntiAliasing = Enum.IsDefined(AntiAliasing) ? AntiAliasing : AntiAliasing.Auto,
        };
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
