using Platform.Engine;

namespace Game;

/// <summary>Developer keys on the decoration record, live only while the decoration debug switch is on.</summary>
public sealed partial class DiyCityManager
{
    private readonly DeveloperKeyReader mDeveloperKeys = new(InputEventKind.KeyUp);

    /// <summary>Acts on the keys released since the last frame, once per rendered frame.</summary>
    public void Update(float fDeltaTime) => mDeveloperKeys.Read(DevelopTool.Instance?.IsDebugDiyCity == true, OnDeveloperKey);

    public void OnDeveloperKey(Key rKey)
    {
        switch (rKey)
        {
            case Key.F1:
                var fresh = new GameSaveDiyCity();
                FillDefaults(fresh);
                GameSaveManager.Instance.Player!.DiyCityModel = DiyCityModel = fresh;
                GameSaveManager.Instance.SaveRequest();
                break;
            case Key.Digit1:
                DirectGetCityDiyReward(1002, ResourceUpdatePathType.GM, 10);
                break;
            case Key.Digit2:
                DirectGetCityDiyReward(2002, ResourceUpdatePathType.GM, 20);
                break;
            case Key.Digit3:
                DirectGetCityDiyReward(3002, ResourceUpdatePathType.GM, 30);
                break;
            case Key.Digit4:
                DirectGetCityDiyReward(4002, ResourceUpdatePathType.GM, 1);
                break;
            case Key.Digit5:
                DirectGetCityDiyReward(5002, ResourceUpdatePathType.GM, 1);
                break;
            case Key.Digit6:
                DirectGetCityDiyReward(6002, ResourceUpdatePathType.GM, 1);
                break;
            case Key.F4:
                GetRewardByCityDiyPack(101, out _);
                break;
            case Key.F5:
                GetRewardByCityDiyPack(102, out _);
                break;
        }
    }
}
