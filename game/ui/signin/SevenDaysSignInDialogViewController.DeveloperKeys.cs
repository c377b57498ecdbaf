using Platform.Engine;

namespace Game;

/// <summary>
/// Developer keys on the calendar, only in a game started with the developer switch and each while the 1 key is
/// held: F1 starts the calendar again, F2 adds the next day without a limit, F3 is a daily reset.
/// </summary>
public sealed partial class SevenDaysSignInDialogViewController
{
    private readonly DeveloperKeyReader mDeveloperKeys = new(InputEventKind.KeyDown);
    private Engine? mKeyEngine;
    private bool mIsDigit1Held;

    /// <summary>The frame of the last developer-key check.</summary>
    private int mFrameCounter = -1;

    private void BindDeveloperKeys()
    {
        if (!DeveloperMode.IsOn || !Engine.Exists)
        {
            return;
        }

        mDeveloperKeys.Bind();
        mKeyEngine = Engine.Current;
        mKeyEngine.Input += TrackDigit1;
    }

    private void UnbindDeveloperKeys()
    {
        mDeveloperKeys.Unbind();
        if (mKeyEngine is not null)
        {
            mKeyEngine.Input -= TrackDigit1;
            mKeyEngine = null;
        }

        mIsDigit1Held = false;
    }

    private void ReadDeveloperKeys()
    {
        var frame = Engine.Exists ? (int)Engine.Current.Time.FrameCount : mFrameCounter + 1;
        if (frame == mFrameCounter || mKeyEngine is null)
        {
            return;
        }

        mFrameCounter = frame;
        mDeveloperKeys.Read(mIsDigit1Held, OnDeveloperKey);
    }

    public void OnDeveloperKey(Key eKey)
    {
        var player = Model.Instance.Player;
        switch (eKey)
        {
            case Key.F1:
                player.SevenDaysSignIn = new GameSaveSevenDaysSignIn { LoginDays = 1, ClaimDic = new() { [1] = StateOpen }, DialogOpened = false };
                UpdateView();
                break;
            case Key.F2 when player.SevenDaysSignIn is { } record:
                record.ClaimDic ??= [];
                var next = (record.ClaimDic.Count == 0 ? 0 : record.ClaimDic.Keys.Max()) + 1;
                record.ClaimDic.TryAdd(next, StateOpen);
                record.LoginDays = next;
                UpdateView();
                break;
            case Key.F3:
                CrossDay();
                break;
        }
    }

    private void TrackDigit1(InputEvent rEvent)
    {
        if (rEvent.Key == Key.Digit1 && rEvent.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
        {
            mIsDigit1Held = rEvent.Kind == InputEventKind.KeyDown;
        }
    }
}
