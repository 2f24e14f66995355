using System.Globalization;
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

    /// <summary>
    /// The saved preferences, or defaults when there is no file. A file that is not a JSON object is moved aside;
    /// parts of the wrong kind, null or unknown keep their defaults, with one log line naming them.
    /// </summary>
    public Preferences Load()
    {
        RemoveLeftoverTemp();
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
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the file holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object");
            var ignored = new List<string>();
            var loaded = PreferencesReader.Read(document.RootElement, ignored);
            if (ignored.Count > 0)
                logger.LogWarning("Preferences {Path}: kept the defaults for {Parts}, which could not be used.", FilePath, string.Join(", ", ignored));
            return loaded;
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return Preferences.Default;
        }
    }

    /// <summary>A save cut short leaves its temp file; the real file is whole either way.</summary>
    private void RemoveLeftoverTemp()
    {
        try
        {
            File.Delete(FilePath + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Could not remove the leftover {Temp} ({Reason}).", FilePath + ".tmp", e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        // The same stamp as a damaged progress file's.
        var stamp = this.now().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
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
