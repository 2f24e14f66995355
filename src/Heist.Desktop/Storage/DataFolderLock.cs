using System.Globalization;

namespace Heist.Desktop.Storage;

/// <summary>
/// One game per data folder: an operating-system lock on heist.lock, held for the life of the process and
/// released by the system however the process ends (quit, crash or kill), so two copies can never save
/// progress over each other.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "heist.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The line a second copy prints before it exits.</summary>
    public static string AlreadyRunning(string dataDir) => $"Heist is already running with this data folder: {dataDir}";

    /// <summary>Takes the folder's lock, or returns null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        FileStream file;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        // Who holds it, for anyone who looks; the lock itself is what counts.
        file.SetLength(0);
        var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        file.Write(pid);
        file.Flush();
        return new DataFolderLock(file);
    }

    public void Dispose() => file.Dispose();
}
