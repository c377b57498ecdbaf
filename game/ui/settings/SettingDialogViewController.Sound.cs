/*
 * Runs the sound and music rows of the settings dialog, each an on/off switch with a volume
 * slider. SetUpVoice fills a row from stored values and attaches its handlers; after that, clicks
 * go through Toggle and slider moves through ChangeVolume. Both pass a small lambda the
 * SoundManager and the device's save, so the two hold the same value, then apply the volumes and
 * request a save.
 */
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
        // Clearing first, like the removal before the addition below, leaves one handler when a
        // row is set up again, so a click cannot flip twice.
        rVoice.Check.OnClick.Clear();
        rVoice.Check.OnClick.Add(rOnClick);
        rVoice.icon.Url = rIcon;
        var slider = (UIVoiceSlider)rVoice.Voice;
        // Volumes are stored as 0 to 1 but the slider runs to 100: 0.35 shows as 35, and Percent
        // turns 35 back into 0.35.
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

    public void OnClick_SoundBtn() => Toggle(Content.Sound, !SoundManager.Instance.IsSoundOn, (sound, local, on) =>
    {
        // Without a local player this write is skipped and only the SoundManager changes.
        local?.IsSoundOn = on;
        sound.IsSoundOn = on;
        sound.RefreshButtonSound();
    });

    public void OnClick_MusicBtn() => Toggle(Content.Music, !SoundManager.Instance.IsMusicOn, (sound, local, on) =>
    {
        local?.IsMusicOn = on;
        sound.IsMusicOn = on;
    });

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

    /// <summary>A switch flipped: the new state is kept, shown on its row, heard and saved.</summary>
    private void Toggle(UIVoice rRow, bool bIsOn, Action<SoundManager, GameSaveLocalPlayer?, bool> rStore)
    {
        var sound = SoundManager.Instance;
        // Store before ApplyVolumes, which is given no values and so depends on what the manager
        // already holds.
        rStore(sound, Local, bIsOn);
        ShowSwitch(rRow, bIsOn);
        sound.ApplyVolumes();
        GameSaveManager.Instance.SaveRequestLocal();
    }

    /// <summary>A slider moved: ignored while its switch is off, else the volume is kept, heard and saved.</summary>
    private static void ChangeVolume(Slider rSlider, bool bIsOn, Action<SoundManager, GameSaveLocalPlayer?, float> rStore)
    {
        // The stored volume survives while the switch is off, since Toggle leaves it alone.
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
