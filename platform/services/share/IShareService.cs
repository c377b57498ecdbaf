using Platform.UI;

namespace Platform.Services;

/// <summary>The system share sheet: hands a file to an app the player picks.</summary>
public interface IShareService
{
    /// <summary>Offers the file with a text, through a chooser with the title when asked for, as the given mime type.</summary>
    void ShareFile(string path, string text, bool showChooser, string chooserTitle, string mimeType);
}

/// <summary>
/// The share stand-in: there is no share sheet and no network here, so a sheet over the game says so and tells
/// where the picture lies. Nothing is sent anywhere.
/// </summary>
public sealed class LocalShareService(Func<UIRoot?>? root = null) : IShareService
{
    private readonly Func<UIRoot?> mRoot = root ?? (() => UIRoot.Current);

    /// <summary>The sheet on screen, if any.</summary>
    public ShareSheet? Showing { get; private set; }

    /// <summary>The last file offered, for tests.</summary>
    public string? LastPath { get; private set; }

    public void ShareFile(string path, string text, bool showChooser, string chooserTitle, string mimeType)
    {
        LastPath = path;
        if (Showing is { IsDisposed: false } || mRoot() is not { } ui)
        {
            return;
        }

        var sheet = new ShareSheet(path);
        sheet.Closed += _ =>
        {
            Showing = null;
            sheet.Dispose();
        };
        Showing = sheet;
        ui.Panel.AddChild(sheet);
        sheet.Fit(ui);
    }
}

/// <summary>The share stand-in's sheet: where the share sheet would open, and where the picture was kept.</summary>
public sealed class ShareSheet : StandInSheet
{
    public ShareSheet(string path)
        : base("ShareStandIn", "share-dim", StandInText.Of(StandInText.ShareTitle), 610)
    {
        // Room for three lines of the note and of the path, and no more: the card ends under its button.
        Add(Card, Line("NoteLabel", StandInText.Of(StandInText.ShareNote), "body", singleLine: false), 60, 190, CardWidth - 120, 120);
        Add(Card, Line("PathLabel", StandInText.Format(StandInText.SharePath, path), "caption", singleLine: false), 60, 320, CardWidth - 120, 120);
        var close = Add(Card, SmallButton("CloseBtn", StandInText.Of(StandInText.Close), "button-sky", Palette.Sky), (CardWidth - 300) / 2, 460, 300, 100);
        close.OnClick.Add(Cancel);
    }

    public override void Cancel() => Close(true);
}
