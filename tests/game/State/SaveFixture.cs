/*
 * Prepares the shared state that the save tests need and removes the data folder afterwards. The
 * constructor must run before a manager starts, since it redirects the data root and replaces the
 * config tables. Dispose lifts the redirection but leaves the tables, which the next fixture
 * replaces.
 */
using Ombrix.Core;

namespace Game.Tests.State;

/// <summary>A private data folder and empty config tables (every parameter at its built-in value).</summary>
public sealed class SaveFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "vandory-state-" + Guid.NewGuid().ToString("N"));

    public SaveFixture()
    {
        UtilTellurTool.DataRootOverride = Root;
        var config = GameConfig.Instance;
        var parameters = new OrderedDictionary<int, ParameterConfig?>();
        // Each id from 1000 to 1399 is present with a null row, so a lookup finds the key and the
        // parameter keeps its built-in value.
        for (var id = 1000; id < 1400; id++)
        {
            parameters[id] = null;
        }

        config.Parameter = new ParameterConfigTable { Table = parameters };
        config.Citizen = new CitizenConfigTable { Table = [] };
        config.CitizenInfo = new CitizenInfoConfigTable { Table = [] };
        config.Animal = new AnimalConfigTable { Table = [] };
        config.InnerStruct = new InnerStructConfigTable { Table = [] };
        config.InnerStructInfo = new InnerStructInfoConfigTable { Table = [] };
        config.SatisfactionComment = new SatisfactionCommentConfigTable { Table = [] };
        config.Building = new BuildingConfigTable { Table = [] };
        config.MapSlot = new MapSlotConfigTable { Table = [] };
    }

    /// <summary>
    /// Repeats the manager's own file layout, so it must change along with it.
    /// </summary>
    public string PathOf(string rFileName) => Path.Combine(Root, "save_datas", rFileName + ".bin");

    public static GameSaveManager StartManager()
    {
        var manager = new GameSaveManager();
        manager.Initialize();
        return manager;
    }

    /// <summary>Steps frames until the queued writes are on disk.</summary>
    public static void Settle(GameSaveManager rManager)
    {
        // Ten frames of 0.5 s are 5 seconds of game time, well below the thirty-second automatic
        // save.
        for (var i = 0; i < 10; i++)
        {
            rManager.Update(0.5f);
            rManager.WaitForRunningWrite();
        }
    }

    public void Dispose()
    {
        UtilTellurTool.DataRootOverride = null;
        // A test that saved nothing may have no folder, and deleting a missing one throws.
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
