using Game.UI.SettingPackage;
using Platform.UI;

namespace Game;

public sealed partial class SettingDialogViewController
{
    private const int StateOn = 0;
    private const int StateOff = 1;

    private static void SetUpVoice(UIVoice rVoice, bool bIsOn, float fVolume, string rIcon, Action rOnClick, Action<Slider> rOnChanged)
    {
        rVoice.state.SelectedIndex = bIsOn ? StateOn : StateOff;
        rVoice.Check.OnClick.Clear();
        rVoice.Check.OnClick.Add(rOnClick);
        rVoice.icon.Url = rIcon;
        var slider = (UIVoiceSlider)rVoice.Voice;
        slider.Value = Math.Clamp(fVolume, 0, 1) * 100;
        slider.Changed -= rOnChanged;
        slider.Changed += rOnChanged;
        slider.Touchable = bIsOn;
    }

    private static void ShowSwitch(UIVoice rVoice, bool bIsOn)
    {
        rVoice.Voice.Touchable = bIsOn;
        rVoice.state.SelectedIndex = bIsOn ? StateOn : StateOff;
    }

    private static GameSaveLocalPlayer? Local => GameSaveManager.Instance.LocalPlayer;

    private static float Percent(Slider rSlider) => Math.Clamp((float)rSlider.Value / 100f, 0, 1);

    public void OnClick_SoundBtn()
    {
        var sound = SoundManager.Instance;
        var on = !sound.IsSoundOn;
        if (Local is { } local)
        {
            local.IsSoundOn = on;
        }

        sound.IsSoundOn = on;
        ShowSwitch(Content.Sound, on);
        sound.ApplyVolumes();
        sound.RefreshButtonSound();
        GameSaveManager.Instance.SaveRequestLocal();
    }

    public void OnClick_MusicBtn()
    {
        var sound = SoundManager.Instance;
        var on = !sound.IsMusicOn;
        if (Local is { } local)
        {
            local.IsMusicOn = on;
        }

        sound.IsMusicOn = on;
        ShowSwitch(Content.Music, on);
        sound.ApplyVolumes();
        GameSaveManager.Instance.SaveRequestLocal();
    }

    public void OnChanged_SoundSlider(Slider rSlider) => ChangeVolume(rSlider, SoundManager.Instance.IsSoundOn, (sound, local, volume) =>
    {
        sound.SettingSoundVolume = volume;
        local?.SoundVolume = volume;
        sound.RefreshButtonSound();
    });

    public void OnChanged_MusicSlider(Slider rSlider) => ChangeVolume(rSlider, SoundManager.Instance.IsMusicOn, (sound, local, volume) =>
    {
        sound.SettingMusicVolume = volume;
        local?.MusicVolume = volume;
    });

    /// <summary>A slider moved: ignored while its switch is off, else the volume is kept, heard and saved.</summary>
    private static void ChangeVolume(Slider rSlider, bool bIsOn, Action<SoundManager, GameSaveLocalPlayer?, float> rStore)
    {
        if (!bIsOn)
        {
            return;
        }

        var sound = SoundManager.Instance;
        rStore(sound, Local, Percent(rSlider));
        sound.ApplyVolumes();
        GameSaveManager.Instance.SaveRequestLocal();
    }
}
