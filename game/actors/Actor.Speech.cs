using Ombrix.Core;

namespace Game;

public partial class Actor
{
    private static readonly string[] sMuteAnimations = ["lie", "sleep", "sleep_back"];

    /// <summary>Rolls a line of the speaking row; the cooldown starts whether or not the roll speaks.</summary>
    public bool RandomSpeaking(int nSpeakingID, bool bIsIgnoreCD)
    {
        if ((mCurSpeakingCDTime > 0f && !bIsIgnoreCD) ||
            SaveConfig.Find(GameConfig.Instance.Speaking?.Table, nSpeakingID) is not { } row)
        {
            return false;
        }

        mCurSpeakingCDTime = row.CDTime;
        if (SharedRandom.Next(0, 10000) >= row.Probability)
        {
            return false;
        }

        if (mAvatarManager?.IsRendererVisible() == true && row.Sequence is { Length: > 0 } lines)
        {
            var key = lines[SharedRandom.Next(0, lines.Length)];
            mActorSpeakingQueue?.StartSpeaking(LocalizationTool.Instance.GetLanguage(key), row);
        }

        return true;
    }

    /// <summary>How many taps this citizen has answered with a line: a hand asking for that tap has done its job.</summary>
    public int TapsAnswered { get; private set; }

    /// <summary>Whether a tap now could be answered: not while lying down, asleep or off screen.</summary>
    public bool CanAnswerTap => !IsLyingDown && mAvatarManager?.IsRendererVisible() == true && mConfig != null;

    private bool IsLyingDown => mAnimationManager?.CurRealAnimationName is { } clip && sMuteAnimations.Contains(clip);

    /// <summary>A tapped citizen says a line unless it is lying down, asleep or off screen.</summary>
    public void TapToSpeak()
    {
        if (CanAnswerTap && RandomSpeaking(mConfig!.TapToSpeakingID, false))
        {
            TapsAnswered++;
        }
    }

    public void AssignSpeaking(string rSpeakText, SpeakingConfig rConfig) =>
        mActorSpeakingQueue?.StartSpeaking(rSpeakText, rConfig);

    public void StartSpeakingAround(int nSpeakingID) => mActorSpeakingAround?.Start(nSpeakingID);

    public void StopSpeakingAround() => mActorSpeakingAround?.Stop();
}
