using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Turning cards, comparing the two turned, and the end of the game by a cleared board or by time.</summary>
public sealed partial class PairsGameController
{
    private const float CompareDelay = 0.4f;
    private const float ReturnDelay = 0.3f;
    private const float EndDelay = 0.5f;

    /// <summary>Where the voice clips of card names lie among the sounds.</summary>
    public const string VoicePrefix = "Sounds/";

    /// <summary>Whether the game has raised its end event.</summary>
    public bool IsEnded => mIsEnded;

    /// <summary>The click of every card: the first of two turns and waits, the second starts the comparison.</summary>
    public void SelectObject(PairsCard rCard)
    {
        if (firstOfPair)
        {
            rCard.Interactable = false;
            Select(rCard);
            rCard.Play(PairsCard.Select);
            firstObject = rCard;
            firstOfPair = false;
            PlaySelectSound(rCard);
            PlayVoice(rCard);
            return;
        }

        foreach (var card in Cards())
        {
            card.Interactable = false;
        }

        rCard.Play(PairsCard.Select);
        PlaySelectSound(rCard);
        if (rCard != firstObject)
        {
            AsyncWrap.WrapErrors(Compare(rCard));
        }
        else
        {
            rCard.Play(PairsCard.Unselect);
        }

        PlayVoice(rCard);
    }

    // A card whose name has a voice clip says it aloud, cutting off what the source played before.
    private void PlayVoice(PairsCard rCard)
    {
        if (soundSource?.GetComponent<AudioSource>() is not { } source || rCard.FrontText?.Text is not { Length: > 0 } name
            || SoundManager.Instance.Clips?.GetClip(VoicePrefix + name) is not { } clip)
        {
            return;
        }

        source.Stop();
        source.PlayOneShot(clip);
    }

    private void PlaySelectSound(PairsCard rCard)
    {
        if (soundSource is null)
        {
            return;
        }

        Play(soundSelect ?? rCard.GetComponent<PairsPlaySound>()?.sound);
    }

    private async Task Compare(PairsCard rSecond)
    {
        await Loop.Delay(CompareDelay);
        if (firstObject is { } first && first.Name == rSecond.Name)
        {
            first.Play(PairsCard.Correct);
            rSecond.Play(PairsCard.Correct);
            score += bonusPerLevel * currentLevel;
            UpdateScore();
            first.Interactable = rSecond.Interactable = false;
            first.OnClick = rSecond.OnClick = null;
            Play(soundCorrect);
            pairsLeft--;
            OnEventUpdateScore?.Invoke(pairsLeft);
            if (pairsLeft < 1)
            {
                AsyncWrap.WrapErrors(LevelUp(EndDelay));
            }
        }
        else
        {
            firstObject?.Play(PairsCard.Wrong);
            rSecond.Play(PairsCard.Wrong);
            Play(soundWrong);
        }

        await Loop.Delay(ReturnDelay);
        firstOfPair = true;
        foreach (var card in Cards())
        {
            card.Interactable = true;
        }

        Select(rSecond);
    }

    // The board clears away, then the victory.
    private async Task LevelUp(float fDelay)
    {
        foreach (var card in Cards())
        {
            card.Play(PairsCard.Remove);
        }

        await Loop.Delay(fDelay);
        await Victory(EndDelay);
    }

    private async Task Victory(float fDelay)
    {
        isGameOver = true;
        await Loop.Delay(fDelay);
        if (RaiseGameOver())
        {
            StopSounds();
            Play(soundVictory);
        }
    }

    private async Task GameOver(float fDelay)
    {
        isGameOver = true;
        await Loop.Delay(fDelay);
        if (RaiseGameOver())
        {
            StopSounds();
            Play(soundGameOver);
        }
    }

    // A board cleared in the last half second also runs out of time: the host hears of the end once.
    private bool RaiseGameOver()
    {
        if (mIsEnded)
        {
            return false;
        }

        mIsEnded = true;
        OnEventGameOver?.Invoke();
        return true;
    }

    private void StopSounds() => soundSource?.GetComponent<AudioSource>()?.Stop();

    private void Play(AudioClip? rClip)
    {
        if (rClip is not null && soundSource?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(rClip);
        }
    }
}
