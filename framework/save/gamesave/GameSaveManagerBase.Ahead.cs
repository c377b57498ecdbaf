using System.Collections.Concurrent;
using System.Reflection;
using Ombrix.Core;
using Platform.Engine;

namespace Ombrix.Framework.GameSave;

public abstract partial class GameSaveManagerBase
{
    // A save read ahead: what it parsed to, and the file as it stood before it was read.
    private sealed record ReadAhead(Type DataType, long Length, DateTime WrittenUtc, GameSaveData? Data);

    private static readonly ConcurrentDictionary<string, Task<ReadAhead>> sAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads and parses the save files of a manager of this type on workers, where the host runs work off the loop,
    /// while start-up does other things (once the config tables are in: the records' defaults read them): a returning player's city is most of a launch's JSON. <see cref="Initialize"/>
    /// takes a file's result only when the file is unchanged since; anything else is read there as before. Completes
    /// once every file has been read.
    /// </summary>
    public static Task Prepare(Type rManagerType)
    {
        if (!BackgroundJob.RunsWorkOffLoop)
        {
            return Task.CompletedTask;
        }

        GameSavePath.Initialize();
        var reads = new List<Task>();
        foreach (var (fileName, dataType) in SaveFiles(rManagerType))
        {
            var path = GameSavePath.GetSavePath(fileName);
            var read = Task.Run(() => Read(path, dataType));
            sAhead[path] = read;
            reads.Add(read);
        }

        return Task.WhenAll(reads);
    }

    /// <summary>The files a manager of this type keeps: its properties marked with their file names.</summary>
    private static IEnumerable<(string FileName, Type DataType)> SaveFiles(Type rManagerType)
    {
        foreach (var property in rManagerType.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<GameSaveFileAttribute>() is { } attribute && typeof(GameSaveData).IsAssignableFrom(property.PropertyType))
            {
                yield return (attribute.FileName, property.PropertyType);
            }
        }
    }

    private static ReadAhead Read(string rPath, Type rDataType)
    {
        var file = new FileInfo(rPath);
        if (!file.Exists)
        {
            return new ReadAhead(rDataType, -1, default, null);
        }

        // Looked at before it is read: a write meanwhile changes what is compared when the result is taken.
        var length = file.Length;
        var written = file.LastWriteTimeUtc;
        try
        {
            return new ReadAhead(rDataType, length, written, TryLoad(rPath, (GameSaveData)ReflectTool.Construct(rDataType), out _));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever went wrong here is met again on the loop, which reports it as a start-up reads it.
            return new ReadAhead(rDataType, -1, default, null);
        }
    }

    /// <summary>What was read ahead of a file, when it read whole and the file has not changed since; else null.</summary>
    private static GameSaveData? TakeAhead(string rPath, Type rDataType)
    {
        if (!sAhead.TryRemove(rPath, out var reading))
        {
            return null;
        }

        var ahead = reading.GetAwaiter().GetResult();
        var file = new FileInfo(rPath);
        return ahead.Data is not null && ahead.DataType == rDataType && file.Exists && file.Length == ahead.Length && file.LastWriteTimeUtc == ahead.WrittenUtc
            ? ahead.Data
            : null;
    }
}
