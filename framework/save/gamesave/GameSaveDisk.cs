namespace Ombrix.Framework.GameSave;

/// <summary>
/// The file operations of a save write. One object for the process; a test puts a disk in its place that fills up
/// or turns read-only, which a test process cannot do to a real folder.
/// </summary>
public class GameSaveDisk
{
    public static GameSaveDisk Current { get; set; } = new();

    public virtual Stream Create(string rPath) =>
        new FileStream(rPath, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite);

    /// <summary>Puts <paramref name="rSource"/> in place of <paramref name="rTarget"/>, keeping the old one as <paramref name="rBackup"/>.</summary>
    public virtual void Replace(string rSource, string rTarget, string rBackup) =>
        File.Replace(rSource, rTarget, rBackup, ignoreMetadataErrors: true);

    public virtual void Move(string rSource, string rTarget) => File.Move(rSource, rTarget);
}
