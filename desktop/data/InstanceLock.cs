using System.Globalization;
using System.Text;

namespace Vandory.Desktop;

/// <summary>
/// Keeps a second game off the same data folder: a lock file held open without sharing for the life of the process.
/// The operating system drops it when the process ends, so a crash never leaves a stale lock.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "vandory.lock";

    // How each system says the file is locked by somebody else: EWOULDBLOCK on Linux and macOS, the sharing and lock
    // violations on Windows. Every other error is the folder's fault and is told as such.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream mStream;

    private InstanceLock(FileStream stream) => mStream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder that cannot be written throws, so that
    /// the player hears what is wrong with it and not that the game is running.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder) => TryAcquire(folder, WritePid);

    internal static InstanceLock? TryAcquire(string folder, Action<FileStream> writePid)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }

        try
        {
            writePid(stream);
        }
        catch (IOException)
        {
            // The pid only helps a person looking at the folder; the lock is held all the same, and a disk too full
            // for it is told by the saves that fail.
        }

        return new InstanceLock(stream);
    }

    public void Dispose() => mStream.Dispose();

    private static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        LinuxWouldBlock => OperatingSystem.IsLinux(),
        MacWouldBlock => OperatingSystem.IsMacOS(),
        SharingViolation or LockViolation => OperatingSystem.IsWindows(),
        _ => false,
    };

    private static void WritePid(FileStream stream)
    {
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        stream.Flush();
    }
}
