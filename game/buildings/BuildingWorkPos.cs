/*
 * Ties a work config row to its room and expands the configured hours into a list; Initialize must
 * return true before the config and room are used.
 */
namespace Game;

/// <summary>One staff work slot of a room: its config, its one worker and the game hours [start, end) worked.</summary>
public sealed partial class BuildingWorkPos
{
    public BuildingWorkInfoConfig WorkConfig = null!;

    public BuildingRoom mRoom = null!;

    public int StartTimeHour;

    public int EndTimeHour;

    public List<int> WorkHours = [];

    public bool Initialize(int nWorkInfoConfigID, BuildingRoom rBuildingRoom)
    {
        if (BuildingTables.BuildingWorkInfo(nWorkInfoConfigID) is not { } config)
        {
            Ombrix.Core.LogManager.LogError($"Can not find BuildingWorkInfoConfig with ID: {nWorkInfoConfigID}");
            return false;
        }

        WorkConfig = config;
        mRoom = rBuildingRoom;
        WorkHours = [];
        // Hours 9 and 12 give 9, 10, 11; a start not below the end gives an empty list. With fewer
        // than two values, both hour fields keep what they held.
        if (config.WorkHours is { Length: >= 2 } hours)
        {
            StartTimeHour = hours[0];
            EndTimeHour = hours[1];
            for (var hour = StartTimeHour; hour < EndTimeHour; hour++)
            {
                WorkHours.Add(hour);
            }
        }

        return true;
    }
}
