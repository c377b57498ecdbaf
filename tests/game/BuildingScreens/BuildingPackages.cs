using Game.Tests.Views;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Platform.UI.Packages;

namespace Game.Tests.BuildingScreens;

/// <summary>The compiled common and building packages, loaded and bound for a test of building screens, then let go.</summary>
internal static class BuildingPackages
{
    public static void Load()
    {
        UIPackage.AddPackage(Packages.Find("commonpackage.bin"));
        UIPackage.AddPackage(Packages.Find("buildingpackage.bin"));
        CommonPackageBinder.BindAll();
        BuildingPackageBinder.BindAll();
    }

    public static void Unload()
    {
        UIPackage.RemovePackage("BuildingPackage");
        UIPackage.RemovePackage("CommonPackage");
    }
}
