using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Settings;

/// <summary>Reads and writes preferences.json in the config folder; writes are atomic (temp file, then rename).</summary>
internal sealed class PreferencesStore(string configDir, ILogger logger, Func<DateTimeOffset>? now = null)
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly Func<DateTimeOffset> now = now ?? (() => DateTimeOffset.UtcNow);

    public string FilePath { get; } = Path.Combine(configDir, FileName);

    /// <summary>The saved preferences, or defaults when there is no file; a damaged file is moved aside.</summary>
    public Preferences Load()
    {
        if (!File.Exists(FilePath))
            return Preferences.Default;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Could not read preferences {Path} ({Reason}); using defaults.", FilePath, e.Message);
            return Preferences.Default;
        }
        try
        {
            var loaded = JsonSerializer.Deserialize<Preferences>(text, Json) ?? throw new JsonException("empty document");
            return loaded.Normalised();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            MoveAside(e.Message);
            return Preferences.Default;
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{FilePath}.damaged-{this.now():yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            logger.LogWarning("Preferences file {Path} was damaged ({Reason}); moved it to {Aside} and using defaults.", FilePath, reason, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Preferences file {Path} was damaged ({Reason}) and could not be moved aside ({MoveReason}); using defaults.", FilePath, reason, e.Message);
        }
    }

    /// <summary>Writes the preferences so that a crash mid-write never leaves a half file behind.</summary>
    public void Save(Preferences preferences)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, preferences, Json);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
    }
}
