using Game.Tests.Account;
using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.Settings;

/// <summary>
/// What the tests of the account dialogs share: the local game server, a view root, the setting package loaded
/// and bound, and a dialog made from it as the view manager would make it.
/// </summary>
public abstract class AccountDialogTest : IDisposable
{
    protected readonly AccountFixture mAccount = new();
    protected readonly ViewFixture mFix = new();

    protected AccountDialogTest()
    {
        foreach (var package in new[] { "commonpackage", "settingpackage" })
        {
            UIPackage.AddPackage(Packages.Find(package + ".bin"));
        }

        UI.CommonPackage.CommonPackageBinder.BindAll();
        UI.SettingPackage.SettingPackageBinder.BindAll();
    }

    public void Dispose()
    {
        OnDispose();
        UIPackage.RemovePackage("SettingPackage");
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
        mAccount.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A test's own clean-up, before the packages and the server go.</summary>
    protected virtual void OnDispose()
    {
    }

    /// <summary>A controller over a fresh copy of a setting package item, on the view root.</summary>
    protected T Make<T>(string rItem, FUIViewParam? rParam) where T : FUIViewController, new()
    {
        var view = new FUIView { Widget = UIPackage.CreateObject("SettingPackage", rItem), UIParam = rParam };
        mFix.Root.Panel.AddChild(view.Widget!);
        return new T { View = view };
    }
}
