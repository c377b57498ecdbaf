namespace Game;

/// <summary>The game clock with its day icon, and the time speed-up button that unlocks once for good.</summary>
public sealed partial class MainPageViewController
{
    private Game.UI.CommonPackage.UIDayTime? mDayTime;
    private Game.UI.MainPackage.UISpeedBtn? mSpeedBtn;
    public const string SpeedUpEffect = "particle_speedup";

    // The pooled effect on the speed-up button while the clock races, shown among the widgets.
    private Platform.Engine.SceneObject? mSpeedUpEffectGo;
    private UIEffectHost? mSpeedUpEffectHost;
    private Platform.UI.Panel? mSpeedUpEffectLayer;

    private void InitClock(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        mDayTime = rContent.DayTime;
        mDayTime.Visible = CheckIsBtnVisible(MainPageBtnType.DayTime);
        RefreshClockText();

        mSpeedBtn = rContent.SpeedBtn;
        mSpeedBtn.OnClick.Clear();
        mSpeedBtn.OnClick.Add(OnClick_SpeedBtn);
        SetHourChanged(TimeManager.Instance.CurHour);
        OnGameEvent_RefreshTimeSpeedUpState();
    }

    /// <summary>Sets the day icon for the hour, then checks whether the speed-up button unlocks.</summary>
    public void SetHourChanged(int nHour)
    {
        var icon = MainPageText.DayIconUrl(nHour);
        if (icon is not null && mDayTime is not null)
        {
            mDayTime.LoaderTimeIcon.Url = icon;
        }

        GameEvent_RefreshUnlockSpeedBtn();
    }

    /// <summary>Shows the speed-up button once the player has met it inside the unlock window.</summary>
    public void GameEvent_RefreshUnlockSpeedBtn()
    {
        if (mSpeedBtn is null)
        {
            return;
        }

        mSpeedBtn.Visible = false;
        var player = Model.Instance.Player;
        if (!player.UnLockedSpeedUp && player.Level >= GameConst.OpenTimeSpeedUpLevel
            && MainPageText.IsInUnlockWindow(TimeManager.Instance.CurHour,
                GameConst.SpeedUpBtnGameTimeUnlockLimit, GameConst.SpeedUpBtnGameTimeUnlockHours))
        {
            player.UnLockedSpeedUp = true;
            GameSaveManager.Instance.SaveRequest();
        }

        if (player.UnLockedSpeedUp)
        {
            mSpeedBtn.Visible = CheckIsBtnVisible(MainPageBtnType.Speed);
        }

        TimeManager.Instance.SetTimeSpeedUpLevelOpen(player.UnLockedSpeedUp);
        SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
    }

    /// <summary>The running look: a lit face and the effect while speed-up runs, one effect however often asked.</summary>
    public void OnGameEvent_RefreshTimeSpeedUpState()
    {
        if (mSpeedBtn is null)
        {
            return;
        }

        var running = Model.Instance.IsSpeedUpStart;
        mSpeedBtn.GetController("run")?.SetSelectedIndexSilently(running ? 1 : 0);
        if (running && mSpeedUpEffectGo is null)
        {
            AddSpeedUpEffect(mSpeedBtn);
        }
        else if (!running)
        {
            RemoveSpeedUpEffect();
        }

        RefreshSpeedBar();
    }

    public void OnClick_SpeedBtn()
    {
        Model.Instance.GameSpeedUp();
        SoftGuideManager.Instance.CompleteSoftGuide(ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
    }

    /// <summary>Whether the speed-up effect is showing; one at most.</summary>
    public bool HasSpeedUpEffect => mSpeedUpEffectGo is not null;

    /// <summary>The face pulses and the pooled effect plays from the middle of the button's effect holder.</summary>
    private void AddSpeedUpEffect(Game.UI.MainPackage.UISpeedBtn rButton)
    {
        rButton.speed_ani.Play();
        if (EffectPoolManager.Instance.AllocEffect(SpeedUpEffect) is not { } effect)
        {
            return;
        }

        var holder = rButton.Effect;
        var layer = new Platform.UI.Panel { Name = SpeedUpEffect, Touchable = false };
        layer.SetSize(2, 2);
        layer.SetPosition(holder.Width / 2, holder.Height / 2);
        holder.AddChild(layer);
        mSpeedUpEffectGo = effect;
        mSpeedUpEffectLayer = layer;
        mSpeedUpEffectHost = UIEffectHost.Attach(effect, layer, TrailEffectScale);
        mSpeedUpEffectHost.Play();
    }

    private void RemoveSpeedUpEffect()
    {
        mSpeedBtn?.speed_ani.Stop();
        if (mSpeedUpEffectGo is not { } effect)
        {
            return;
        }

        mSpeedUpEffectHost?.Stop(true);
        mSpeedUpEffectHost?.Detach();
        EffectPoolManager.Instance.FreeEffect(SpeedUpEffect, effect);
        mSpeedUpEffectLayer?.Dispose();
        (mSpeedUpEffectGo, mSpeedUpEffectHost, mSpeedUpEffectLayer) = (null, null, null);
    }

    private void RefreshClockText()
    {
        if (mDayTime is null)
        {
            return;
        }

        var clock = TimeManager.Instance;
        var text = MainPageText.ClockText(clock.CurHour, clock.CurMinute);
        if (mDayTime.NumberLabel.Text != text)
        {
            mDayTime.NumberLabel.Text = text;
        }
    }

    private void RefreshSpeedBar()
    {
        if (mSpeedBtn is not null)
        {
            mSpeedBtn.SpeedBar.Value = Model.Instance.TimeSpeedLeft;
        }
    }
}
