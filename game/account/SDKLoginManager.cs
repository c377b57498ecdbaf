/*
 * Records the outcome of a sign-in as a pair, AuthType and AuthToken, which callers read after
 * awaiting Login because it returns no result. Login first resets the pair for the requested type,
 * then branches. The Google path overwrites the pair from the status callback of the service in
 * SignIn, so Initialize or the host must have set that service beforehand. The guest and Apple
 * paths leave the pair as the reset made it. The pair sits on the one shared instance, so a later
 * login replaces the result of an earlier one.
 */
using Ombrix.Core;
using Platform.Services.Server;

namespace Game;

/// <summary>Signs the player in to a platform account; the outcome is left in <see cref="AuthType"/> and <see cref="AuthToken"/>.</summary>
public sealed class SDKLoginManager : TSingleton<SDKLoginManager>
{
    /// <summary>Where the local sign-in keeps its account, under the data folder.</summary>
    public const string SignInFolderName = "signin";

    private SDKLoginManager()
    {
    }

    public SDKLoginType AuthType { get; set; }

    public string? AuthToken { get; set; }

    /// <summary>The device's games-platform sign-in; the local one until the host installs another.</summary>
    public IPlatformSignIn? SignIn { get; set; }

    /// <summary>Each game starts on the local sign-in of its own data folder; without one, signing in can only fail.</summary>
    public void Initialize(string rDataFolder) => SignIn = new LocalSignIn(Path.Combine(rDataFolder, SignInFolderName));

    public void Update()
    {
    }

    public async Task Login(SDKLoginType rLoginType, LoginScenarioType rLoginScenarioType, bool bIsAuto)
    {
        // A request for no type is a guest login: it matches no case below, so it ends at once as
        // Guest with an empty token.
        if (rLoginType == SDKLoginType.None)
        {
            rLoginType = SDKLoginType.Guest;
        }

        // Clearing the token before branching keeps one from an earlier login from being paired
        // with the new type.
        AuthToken = string.Empty;
        AuthType = rLoginType;
        switch (rLoginType)
        {
            case SDKLoginType.Google:
                Track("login_gg", rLoginScenarioType);
                if (bIsAuto)
                {
                    await LoginWithGoogle_Auto(rLoginScenarioType);
                }
                else
                {
                    await LoginWithGoogle_Manual(rLoginScenarioType);
                }

                break;
            case SDKLoginType.Apple:
                Track("login_apple", rLoginScenarioType);
                // A missing player, login record or token all count as no saved token here. That
                // is why the last branch can use Player and Login without a null check.
                if (!bIsAuto)
                {
                    await LoginWithApple_Manual(rLoginScenarioType);
                }
                else if (string.IsNullOrEmpty(GameSaveManager.Instance.Player?.Login?.GetAuthToken(SDKLoginType.Apple)))
                {
                    await LoginWithApple_Auto(rLoginScenarioType);
                }
                else
                {
                    await CheckAppleCredentialStatus(GameSaveManager.Instance.Player!.Login!.GetAuthToken(SDKLoginType.Apple));
                }

                break;
        }
    }

    /// <summary>
    /// A scenario with no entry in the dictionary is reported as an empty string instead of
    /// throwing.
    /// </summary>
    private static void Track(string rAction, LoginScenarioType rScenario) =>
        AnalyticsManager.Instance.TrackEvent_Login(rAction, GameConst.SignInDialogOpenTypeDict.GetValueOrDefault(rScenario, string.Empty));

    private Task LoginWithGoogle_Auto(LoginScenarioType rLoginScenarioType) => LoginWithGoogle(true, rLoginScenarioType);

    private Task LoginWithGoogle_Manual(LoginScenarioType rLoginScenarioType) => LoginWithGoogle(false, rLoginScenarioType);

    private async Task LoginWithGoogle(bool bIsAuto, LoginScenarioType rScenario)
    {
        // The local copy makes the callback read the user id from the service that was activated,
        // even if SignIn is replaced during the wait.
        var signIn = SignIn;
        if (signIn is null)
        {
            Fail("no sign-in service");
            return;
        }

        // Turns the service's callback into something Login can await. Only completion matters:
        // the string result is not read, and TrySetResult lets a repeated callback pass without
        // throwing.
        var rWaitTask = new TaskCompletionSource<string>();
        signIn.Activate();
        void OnStatus(int nStatus)
        {
            if (nStatus != LocalSignIn.SuccessStatus)
            {
                Fail(nStatus.ToString(System.Globalization.CultureInfo.InvariantCulture));
                rWaitTask.TrySetResult(string.Empty);
                return;
            }

            LogManager.Log(bIsAuto ? "Auto Login with Google Play games successful." : "Manual Login with Google Play games successful.");
            var userId = signIn.UserId;
            // A success status is not enough by itself; without a user id the player falls back to
            // guest.
            if (string.IsNullOrEmpty(userId))
            {
                LogManager.LogError("Failed to retrieve Google play games authorization code, Login Unsuccessful");
                AuthToken = string.Empty;
                AuthType = SDKLoginType.Guest;
            }
            else
            {
                AuthToken = userId;
                AuthType = SDKLoginType.Google;
            }

            Track("login_success", rScenario);
            // Completed last, because the waiting login may resume right here and its caller must
            // find the pair already written.
            rWaitTask.TrySetResult(userId ?? string.Empty);
        }

        if (bIsAuto)
        {
            signIn.AuthenticateAutomatically(OnStatus);
        }
        else
        {
            signIn.AuthenticateInteractively(OnStatus);
        }

        await rWaitTask.Task;
    }

    /// <summary>
    /// Falls back to Guest whatever was requested. It does not complete the wait, so a caller that
    /// has started one must do that itself.
    /// </summary>
    private void Fail(string rStatus)
    {
        AuthToken = string.Empty;
        AuthType = SDKLoginType.Guest;
        LogManager.Log("Failed to retrieve Google play games authorization code, Login Unsuccessful " + rStatus);
    }

    // Apple sign-in has no service on this platform: the attempt ends as Apple with no token.
    private static Task CheckAppleCredentialStatus(string rAppleUserId) => Task.CompletedTask;

    private static Task LoginWithApple_Auto(LoginScenarioType rLoginScenarioType) => Task.CompletedTask;

    private static Task LoginWithApple_Manual(LoginScenarioType rLoginScenarioType) => Task.CompletedTask;
}
