using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.Common;

/// <summary>Finds and adds the compiled common package, as the start-up does.</summary>
public static class CommonPackageFile
{
    public static void Add()
    {
        UIPackage.AddPackage(Packages.Find("commonpackage.bin"));
        UI.CommonPackage.CommonPackageBinder.BindAll();
    }
}
