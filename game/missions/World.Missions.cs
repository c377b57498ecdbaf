namespace Game;

/// <summary>The mission managers the world holds once the first map is loaded.</summary>
public sealed partial class World
{
    /// <summary>The three main mission chains; null until the first map is loaded.</summary>
    public MissionManager? MissionManager;

    /// <summary>The day's daily missions; null until the first map is loaded.</summary>
    public DailyMissionManager? DailyMissionManager;

    private void InitializeMissions()
    {
        MissionManager?.Destroy();
        MissionManager = new MissionManager();
        MissionManager.Initialize();
        DailyMissionManager = new DailyMissionManager();
        DailyMissionManager.Initialize();
    }

    private void UpdateMissions(float fDeltaTime)
    {
        MissionManager?.Update(fDeltaTime);
        DailyMissionManager?.Update(Platform.Engine.Engine.Exists ? Platform.Engine.Engine.Current.Time.UnscaledDeltaTime : fDeltaTime);
    }
}
