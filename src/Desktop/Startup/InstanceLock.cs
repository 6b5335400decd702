namespace Velmorfield.Desktop;

/// <summary>
/// Keeps a second copy of the game off the same data folder: an exclusive lock on a file there, held for
/// the whole run and released by the system if the process dies.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "velmorfield.lock";

    readonly FileStream stream;

    InstanceLock(FileStream stream) => this.stream = stream;

    public static InstanceLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(
                System.Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            stream.Write(pid);
            stream.Flush();
            return new InstanceLock(stream);
        }
        catch (IOException)
        {
            throw new StartupFailure(
                ExitCodes.AlreadyRunning,
                $"Velmorfield is already running with the data folder {folder}; close that copy first."
            );
        }
        catch (UnauthorizedAccessException)
        {
            throw new StartupFailure(
                ExitCodes.DataFolderUnwritable,
                $"Velmorfield cannot write to its data folder {folder} (permission denied on {FileName}); choose another with --data or VELMORFIELD_DATA."
            );
        }
    }

    public void Dispose() => stream.Dispose();
}
