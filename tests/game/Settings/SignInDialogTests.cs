using Game.Tests.Account;
using Game.Tests.Views;
using Ombrix.Core;
using Platform.UI.Packages;

namespace Game.Tests.Settings;

/// <summary>The sign-in dialog against the local game server.</summary>
[Collection("Singletons")]
public sealed class SignInDialogTests : IDisposable
{
    private readonly AccountFixture mAccount = new();
    private readonly ViewFixture mFix = new();

    public SignInDialogTests()
    {
        foreach (var package in new[] { "commonpackage", "settingpackage" })
        {
            UIPackage.AddPackage(SettingPackages.Find(package));
        }

        UI.CommonPackage.CommonPackageBinder.BindAll();
        UI.SettingPackage.SettingPackageBinder.BindAll();
        mFix.Run(AccountFixture.Client.Login(true));
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("SettingPackage");
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
        mAccount.Dispose();
    }

    [Fact]
    public void A_second_press_while_signing_in_is_ignored()
    {
        var view = new FUIView { Widget = UIPackage.CreateObject("SettingPackage", SignInDialogViewController.ViewName), UIParam = new SignInDialogParam { LoginScenarioType = LoginScenarioType.Setting } };
        mFix.Root.Panel.AddChild(view.Widget!);
        var dialog = new SignInDialogViewController { View = view };
        mFix.Run(dialog.OnOpen());
        var gate = new TaskCompletionSource();
        WebRequestTool.Handler = new HeldBinding(mAccount.Server, gate.Task);

        var first = dialog.Login(SDKLoginType.Google);
        var second = dialog.Login(SDKLoginType.Google);

        Assert.True(dialog.IsLoggingIn);
        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompleted);
        gate.SetResult();
        mFix.Host.RunUntil(() => first.IsCompleted, 600);
        Assert.False(dialog.IsLoggingIn);
        Assert.Equal(1, mAccount.Server.RequestCounts.GetValueOrDefault("Citizen/updateAuth"));
    }

    /// <summary>Holds the account binding until released; everything else goes to the stand-in at once.</summary>
    private sealed class HeldBinding(HttpMessageHandler rReal, Task rRelease) : DelegatingHandler(rReal)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri!.AbsolutePath.EndsWith("updateAuth", StringComparison.Ordinal))
            {
                await rRelease;
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }
}
