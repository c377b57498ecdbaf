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
                GrantAndShow(1002, 10, 10);
                break;
            case Key.Digit2:
                GrantAndShow(2002, 20, 20);
                break;
            case Key.Digit3:
                GrantAndShow(3002, 30, 30);
                break;
            case Key.Digit4:
                GrantAndShow(4002, 1, null);
                break;
            case Key.Digit5:
                GrantAndShow(5002, 1, null);
                break;
            case Key.Digit6:
                GrantAndShow(6002, 1, null);
                break;
            case Key.F4:
                GetRewardByCityDiyPack(101, out _);
                break;
            case Key.F5:
                GetRewardByCityDiyPack(102, out _);
                break;
        }
    }

    // The keys with a count show it on the got dialog; the single grants leave its defaults.
    private static void GrantAndShow(int nCityDiyItemID, int nCount, int? nShownCount)
    {
        var frags = DirectGetCityDiyReward(nCityDiyItemID, ResourceUpdatePathType.GM, nCount);
        var param = nShownCount is { } shown
            ? new CollectionGetDialogParam { CityDiyItemID = nCityDiyItemID, GetTotalCount = shown, FragCount = frags }
            : new CollectionGetDialogParam { CityDiyItemID = nCityDiyItemID };
        ProsperityViews.Open(CollectionGetDialogViewController.ViewName, CollectionGetDialogViewController.SortingOrder, param);
    }
}
