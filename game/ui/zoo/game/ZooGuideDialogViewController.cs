/*
 * Explains the zoo game in a dialog: OnOpen scales the card to the screen, fills in the texts and
 * the example animal, and starts an animation that repeats until OnClose stops it. The mask, the
 * close button and escape all lead to OnClick_Close. The methods share the widget that OnOpen
 * stores, and pass over their work while it is null.
 */
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The zoo game's rules, shown with an example animal and a looping demonstration.</summary>
public sealed class ZooGuideDialogViewController : FUIViewController
{
    public const string ViewName = "ZooGuideDialog";

    /// <summary>The example animal's citizen row.</summary>
    public const int ExampleCitizenID = 50101;

    private UIZooGuideDialog? mZooGuideDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mZooGuideDialog = View.Widget as UIZooGuideDialog;
        if (mZooGuideDialog is not { Content: { } content } dialog)
        {
            return;
        }

        dialog.Mask.OnClick.Set(OnClick_Close);
        content.CloseBtn.OnClick.Set(OnClick_Close);
        RefreshGameView();
        UpdateView();
        content.CloseBtn.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
    }

    public override void OnClose()
    {
        mZooGuideDialog?.Content.t1.Stop();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close() => CloseSelf();

    /// <summary>A short screen shrinks the card to fit.</summary>
    public void RefreshGameView()
    {
        // The height lost counts one and a half times: 1600 gives 1 - 1.5 * 320 / 1920 = 0.75. The
        // result stays positive only above a height of 640. From 1920 up the scale is not touched.
        if (mZooGuideDialog?.Content is { } content && ScaleFor(mZooGuideDialog.Height) is var scale && scale < 1)
        {
            content.Scale = new System.Numerics.Vector2(scale);
        }
    }

    /// <summary>The card's scale on a screen of that height: 1 from 1920 up, less below.</summary>
    public static float ScaleFor(float fHeight) => fHeight < 1920 ? 1 - (1.5f * (1920 - fHeight) / 1920) : 1;

    public void UpdateView()
    {
        if (mZooGuideDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_ZooGuideDialog_Title");
        // If either config row is missing, the example is left out, while the texts and the
        // animation still follow.
        if (SaveConfig.Citizen(ExampleCitizenID) is { } citizen && SaveConfig.Animal(citizen.AnimalID) is { } animal)
        {
            var info = new AnimalZooGameInfo(citizen, animal);
            content.AnimalItem.Initialize(info, true, false);
            if (info.Pic is { } pic)
            {
                UIGameItem[] cards = [content.Item1, content.Item2, content.Item3, content.Item4, content.Item5, content.Item6];
                foreach (var card in cards)
                {
                    card.AnimalLoader.Url = pic;
                    // Rarity 3 lands on PageOwnSSR itself and rarity 1 two pages on. There is no
                    // range check, so the example animal's rarity has to be 1 to 3.
                    card.state.SelectedIndex = UIGameItem.PageOwnSSR + 3 - animal.RarityLevel;
                    // The cards only illustrate the rules, so they take no presses.
                    card.Touchable = false;
                }

                content.AnimalLoader.Url = pic;
            }
        }

        content.Tips1Label.Text = text.GetLanguage("UI_ZooGuideDialog_Tips1Label");
        content.Tips2Label.Text = text.GetLanguage("UI_ZooGuideDialog_Tips2Label");
        content.Tips3Label.Text = text.GetLanguage("UI_ZooGuideDialog_Tips3Label");
        // The -1 makes it repeat without end, which is why OnClose has to stop it.
        content.t1.Play(null, -1);
    }
}
