using Game;
using Newtonsoft.Json.Linq;
using Ombrix.Framework.GameSave;

namespace Vandory.Dev;

/// <summary>The moment the player save of a data folder was last written by a running game.</summary>
public static class SavedClock
{
    /// <summary>Seconds since 1970 from the file a start would load (the save, else its previous copy); null before the first save or when unreadable.</summary>
    public static double? Seconds(string folder)
    {
        var path = Path.Combine(folder, "save_datas", GameSaveManager.PlayerFileName + ".bin");
        if (!File.Exists(path))
        {
            path += GameSavePath.BackupSuffix;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return (long?)JObject.Parse(System.Text.Encoding.UTF8.GetString(GameSaveData.ReadAll(path)))["LastOfflineTime"];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // The next start tells whether the game can read it.
            return null;
        }
    }

    public static double Seconds(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;

    public static DateTime At(double seconds) => DateTime.UnixEpoch + TimeSpan.FromSeconds(seconds);
}
