using Ombrix.Core;
using Platform.Engine;
using Platform.Services;
using Platform.UI;

namespace Game;

/// <summary>Keyboard play: the keys act on the top view's buttons, and M mutes the game.</summary>
public sealed partial class FUIViewManager
{
    /// <summary>
    /// The open views that take keys, the top one first; none while the card game holds the keys itself. An outside
    /// service's sheet over them takes the keys alone, and Enter never guesses its button: one may buy a pack. The
    /// Town Hall's card, under those sheets and over the views, takes them alone too, Enter pressing its one button.
    /// </summary>
    public IEnumerable<KeyScope> KeyScopes()
    {
        if (StandInSheet.TopOn(UIRoot.Current) is { } sheet)
        {
            yield return new KeyScope(sheet, GuessDefault: false);
            yield break;
        }

        if (WorldNotice.TopOn(UIRoot.Current) is { } notice)
        {
            yield return new KeyScope(notice, WorldNotice.ButtonOf(notice));
            yield break;
        }

        if (PairsGameController.instance is { AcceptsKeys: true })
        {
            yield break;
        }

        foreach (var view in mCurViews.Values.Where(static v => v.IsOpen && v.Widget is { IsShownInTree: true })
                     .OrderByDescending(static v => v.Widget!.SortingOrder).ToList())
        {
            var controller = view.ViewController;
            // The city's own page has no button a stray Enter may press.
            var guess = view.ViewConfig.Layer != FUIViewLayer.Fixed && controller?.GuessesKeyDefault != false;
            yield return new KeyScope(view.Widget!, controller?.KeyDefault, guess);
        }
    }

    private void ListenToKeys()
    {
        if (UIRoot.Current is { } root)
        {
            root.Input.Keys.Scopes = KeyScopes;
        }
    }

    /// <summary>M, outside a text box: all sound off, or back on as it was.</summary>
    private static void OnMuteKey(InputEvent rEvent)
    {
        if (rEvent is not { Kind: InputEventKind.KeyDown, Key: Key.M, Repeat: false, Ctrl: false } || UIRoot.Current?.Input.Focus is not null)
        {
            return;
        }

        var audio = Engine.Current.Audio;
        audio.Muted = !audio.Muted;
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(audio.Muted ? "UI_Keys_Muted" : "UI_Keys_Unmuted"));
    }
}
