namespace Game;

/// <summary>A building recommended to a citizen for work, with the experience of one hour there.</summary>
public sealed class StaffBuildingInfo
{
    public Building Building = null!;
    public int AddExp;
}

public partial class Actor
{
    /// <summary>
    /// The building the citizen should work in: the best-paying one with a free position it likes, else with a
    /// free position, else one it likes, else the best-paying one.
    /// </summary>
    public StaffBuildingInfo? GetBestWorkPos()
    {
        var candidates = new List<StaffBuildingInfo>();
        foreach (var building in ActorServices.Map?.GetBuildings() ?? [])
        {
            if (!building.IsValiable() || building.GetFirstRoom() is not { WorkPoses.Count: > 0 } room)
            {
                continue;
            }

            var level = room.RoomSlotModel.BuildingLevel;
            if (room.WorkPoses.Values.Any(p => p.WorkConfig.UnlockBuildingLevel <= level))
            {
                candidates.Add(new StaffBuildingInfo { Building = building, AddExp = CalculateWorkExp(1, room) });
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        var sorted = candidates.OrderByDescending(c => c.AddExp).ToList();
        StaffBuildingInfo? freeLiked = null, free = null, liked = null;
        foreach (var candidate in sorted)
        {
            var room = candidate.Building.GetFirstRoom()!;
            var level = room.RoomSlotModel.BuildingLevel;
            var hasFree = room.WorkPoses!.Values.Any(p => p.WorkConfig.UnlockBuildingLevel <= level && p.Actor == null);
            var likes = CaresAbout(candidate.Building.BuildingConfig.FuncType);
            if (hasFree && likes)
            {
                freeLiked ??= candidate;
            }
            else if (hasFree)
            {
                free ??= candidate;
            }
            else if (likes)
            {
                liked ??= candidate;
            }
        }

        return freeLiked ?? free ?? liked ?? sorted[0];
    }
}
