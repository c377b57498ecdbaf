/*
 * Signs in through the dialog's controller against a local server, with no real sign-in service
 * involved. The constructor logs the client in first, so the dialog has an account to bind to. One
 * test holds the binding request open to press a second time meanwhile; the other compares the
 * card's height before and after a sign-in.
 */
using Game.Tests.Account;
using Ombrix.Core;

namespace Game.Tests.Settings;

/// <summary>The sign-in dialog against the local game server.</summary>
[Collection("Singletons")]
public sealed class SignInDialogTests : AccountDialogTest
{
    public SignInDialogTests() => mFix.Run(AccountFixture.Client.Login(true));

    [Fact]
    public void A_second_press_while_signing_in_is_ignored()
    {
        var dialog = Make<SignInDialogViewController>(SignInDialogViewController.ViewName, new SignInDialogParam { LoginScenarioType = LoginScenarioType.Setting });
        mFix.Run(dialog.OnOpen());
        var gate = new TaskCompletionSource();
        // Swapped in after OnOpen, so the requests of the two presses pass through it.
        WebRequestTool.Handler = new HeldBinding(mAccount.Server, gate.Task);

        // Not awaited: it gets as far as the held request and stays there, which leaves
        // IsLoggingIn set for the second press.
        var first = dialog.Login(SDKLoginType.Google);
        var second = dialog.Login(SDKLoginType.Google);

        Assert.True(dialog.IsLoggingIn);
        Assert.False(first.IsCompleted);
        // The second call ends at once, without waiting for the first.
        Assert.True(second.IsCompleted);
        gate.SetResult();
        mFix.Host.RunUntil(() => first.IsCompleted, 600);
        Assert.False(dialog.IsLoggingIn);
        // Counted at the server, so it also rules out a second request that was merely queued
        // until the gate opened.
        Assert.Equal(1, mAccount.Server.RequestCounts.GetValueOrDefault("Citizen/updateAuth"));
    }

    [Fact]
    public void Once_signed_in_the_card_ends_below_its_words_and_before_it_ends_below_its_button()
    {
        var dialog = Make<SignInDialogViewController>(SignInDialogViewController.ViewName, new SignInDialogParam { LoginScenarioType = LoginScenarioType.Setting });
        mFix.Run(dialog.OnOpen());
        var content = dialog.mSignInDialog.Content;
        Assert.True(content.BtinList.Visible);
        Assert.Equal(content.BtinList.Y + content.BtinList.Height + CardFit.Margin, content.Height);

        var login = dialog.Login(SDKLoginType.Google);
        mFix.Host.RunUntil(() => login.IsCompleted, 600);
        // The card is closed and opened again, so the height checked below is the one OnOpen fits
        // for a player already signed in.
        dialog.OnClose();
        mFix.Run(dialog.OnOpen());
        Assert.False(content.BtinList.Visible);
        Assert.Equal(content.InfoLabel.Y + content.InfoLabel.Height + CardFit.Margin, content.Height);
    }

    /// <summary>Holds the account binding until released; everything else goes to the stand-in at once.</summary>
    private sealed class HeldBinding(HttpMessageHandler rReal, Task rRelease) : DelegatingHandler(rReal)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri!.AbsolutePath.EndsWith("updateAuth", StringComparison.Ordinal))
            {
                // Only the request's start is delayed: once released, it goes on to the real
                // handler and gets the server's own answer.
                await rRelease;
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }
}
