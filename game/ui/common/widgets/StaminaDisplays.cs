using System.Globalization;
using Ombrix.Core;
using Platform.UI;

namespace Game.UI.CommonPackage;

/// <summary>
/// The zoo game's stamina shown by a widget: points against the limit, and "Max" or the countdown to the next
/// point. The owning screen initialises it when it opens and releases it when it closes.
/// </summary>
internal sealed class StaminaDisplay(TextField rNumberLabel, TextField rTimeLabel)
{
    public const string Max = "Max";

    public GameEventZooGameVitUpdate? mGameEventZooGameVitUpdate;
    public UpdaterObject? mUpdaterObject;

    private static GameSaveZooGame? Game => Model.Instance.Player.Zoo?.ZooGame;

    public void Initialize()
    {
        Release();
        mGameEventZooGameVitUpdate = new GameEventZooGameVitUpdate(UpdateView);
        EventManager.Instance.Bind(mGameEventZooGameVitUpdate);
        UpdateView();
        Update(1);
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
    }

    public void UpdateView() =>
        rNumberLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Game?.ZooGameVit ?? 0, GameConst.ZoomGameLimitVit);

    public void Update(float fDeltaTime)
    {
        var game = Game;
        rTimeLabel.Text = game is null || game.ZooGameVit >= GameConst.ZoomGameLimitVit ? Max : Countdown(game.GameTimeVitCD);
    }

    public void Release()
    {
        if (mGameEventZooGameVitUpdate is not null)
        {
            EventManager.Instance.Unbind(mGameEventZooGameVitUpdate);
            mGameEventZooGameVitUpdate = null;
        }

        if (mUpdaterObject is not null)
        {
            UpdaterManager.Instance.Unregister(mUpdaterObject);
            mUpdaterObject = null;
        }
    }

    /// <summary>Whole hours (not wrapped at a day), minutes and seconds of the seconds left.</summary>
    public static string Countdown(float fSeconds)
    {
        var whole = (long)fSeconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", whole / 3600, whole / 60 % 60, whole % 60);
    }
}

/// <summary>The stamina under the zoo coin counter.</summary>
public partial class UIPhysicalInfo
{
    private StaminaDisplay? mDisplay;

    private StaminaDisplay Display => mDisplay ??= new StaminaDisplay(NumberLabel, TimeLabel);

    public void Initialize() => Display.Initialize();

    public void UpdateView() => Display.UpdateView();

    public void Update(float fDeltaTime) => Display.Update(fDeltaTime);

    public void Release() => Display.Release();
}

/// <summary>The stamina on the zoo game's own screens.</summary>
public partial class UIZooGamePhysicalInfo
{
    private StaminaDisplay? mDisplay;

    private StaminaDisplay Display => mDisplay ??= new StaminaDisplay(NumberLabel, TimeLabel);

    public void Initialize() => Display.Initialize();

    public void UpdateView() => Display.UpdateView();

    public void Update(float fDeltaTime) => Display.Update(fDeltaTime);

    public void Release() => Display.Release();
}
