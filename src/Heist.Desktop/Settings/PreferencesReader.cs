/*
 * Turns the parsed root of preferences.json into a Preferences record. Read starts from the
 * defaults and walks the properties in file order, replacing the record with a changed copy for
 * each one it can use. The small converters return null for a value they cannot use, and that null
 * is what puts the property's name in the caller's list. Ranges are not judged here: Normalised
 * does that at the end, so an out-of-range number is corrected without being listed.
 */
using System.Text.Json;

namespace Heist.Desktop.Settings;

/// <summary>
/// Reads preferences.json part by part: a part of the wrong kind, null or unknown is left at its default and
/// named in <c>ignored</c>, so a hand edit never costs the rest of the file.
/// </summary>
internal static class PreferencesReader
{
    /// <summary>
    /// The root must be a JSON object, since EnumerateObject throws on any other kind;
    /// PreferencesStore.Load checks this first.
    /// </summary>
    public static Preferences Read(JsonElement root, List<string> ignored)
    {
        ArgumentNullException.ThrowIfNull(ignored);
        var p = Preferences.Default;
        foreach (var part in root.EnumerateObject())
        {
            var value = part.Value;
            // Names match in any letter case. When a name appears twice the later usable value
            // wins, while a later unusable one leaves the earlier in place. The patterns test only
            // for null, so false and 0 count as read.
            var read = part.Name.ToUpperInvariant() switch
            {
                "MOUSESENSITIVITY" => Number(value) is { } f ? p with { MouseSensitivity = f } : null,
                "INVERTLOOK" => Flag(value) is { } b ? p with { InvertLook = b } : null,
                "FIELDOFVIEW" => Number(value) is { } f ? p with { FieldOfView = f } : null,
                "MASTERVOLUME" => Number(value) is { } f ? p with { MasterVolume = f } : null,
                "MUSICVOLUME" => Number(value) is { } f ? p with { MusicVolume = f } : null,
                "EFFECTSVOLUME" => Number(value) is { } f ? p with { EffectsVolume = f } : null,
                "WINDOWWIDTH" => Whole(value) is { } i ? p with { WindowWidth = i } : null,
                "WINDOWHEIGHT" => Whole(value) is { } i ? p with { WindowHeight = i } : null,
                "FULLSCREEN" => Flag(value) is { } b ? p with { Fullscreen = b } : null,
                "ANTIALIASING" => Smoothing(value) is { } a ? p with { AntiAliasing = a } : null,
                "QUALITY" => Choice<GraphicsQuality>(value) is { } q ? p with { Quality = q } : null,
                "ONSCREENCONTROLS" => Controls(value) is { } c ? p with { OnScreenControls = c } : null,
                "SOFTWARERENDERER" => Flag(value) is { } b ? p with { SoftwareRenderer = b } : null,
                "BINDINGS" => value.ValueKind == JsonValueKind.Object ? p with { Bindings = Bindings(value, ignored) } : null,
                _ => null,
            };
            if (read is null)
                ignored.Add(part.Name);
            p = read ?? p;
        }
        return p.Normalised();
    }

    /// <summary>
    /// The result may lack actions; Normalised fills those through KeyFor.
    /// </summary>
    private static Dictionary<InputAction, string> Bindings(JsonElement bindings, List<string> ignored)
    {
        var read = new Dictionary<InputAction, string>();
        foreach (var binding in bindings.EnumerateObject())
        {
            // Enum.TryParse also accepts numbers, so the digit test refuses a name such as "0". An
            // empty name fails to parse before its first character is read.
            if (Enum.TryParse<InputAction>(binding.Name, ignoreCase: true, out var action) && Enum.IsDefined(action)
                && !char.IsAsciiDigit(binding.Name[0]) && binding.Value.ValueKind == JsonValueKind.String
                && KeyNames.IsKnown(binding.Value.GetString()))
                read[action] = binding.Value.GetString()!;
            else
                ignored.Add($"bindings.{binding.Name}");
        }
        return read;
    }

    private static AntiAliasing? Smoothing(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && Enum.TryParse<AntiAliasing>(value.GetString(), ignoreCase: true, out var a)
            && Enum.IsDefined(a) && !char.IsAsciiDigit(value.GetString()![0]) ? a : null;

    /// <summary>
    /// Comparing with the declared names means "1" matches nothing.
    /// </summary>
    private static T? Choice<T>(JsonElement value)
        where T : struct, Enum =>
        value.ValueKind == JsonValueKind.String && Enum.GetNames<T>().FirstOrDefault(n => n.Equals(value.GetString(), StringComparison.OrdinalIgnoreCase)) is { } name
            ? Enum.Parse<T>(name)
            : null;

    private static Heist.Platform.Kits.TouchControlsMode? Controls(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && Enum.TryParse<Heist.Platform.Kits.TouchControlsMode>(value.GetString(), ignoreCase: true, out var c)
            && Enum.IsDefined(c) && !char.IsAsciiDigit(value.GetString()![0]) ? c : null;

    /// <summary>
    /// A double too big for a float, such as 1e300, becomes infinity in the cast, and Normalised
    /// then puts the default back.
    /// </summary>
    private static float? Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? (float)d : null;

    /// <summary>
    /// 1280.5 gives null. 5000000000 is clamped to 2147483647 rather than wrapping, and Normalised
    /// lowers that to 8192.
    /// </summary>
    private static int? Whole(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? (int)Math.Clamp(l, int.MinValue, int.MaxValue) : null;

    /// <summary>
    /// The string "true" is not a flag and gives null.
    /// </summary>
    private static bool? Flag(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
