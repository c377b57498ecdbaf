using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// Plays the real game as a player who reads each dialog that opens by itself a while and then closes it: exactly
/// one may stand on the screen at any frame. Ends once no dialog has come for a while.
/// </summary>
internal static class PopUpReader
{
    /// <summary>The dialogs in the order they came, each once however long it stood.</summary>
    public static List<FUIView> ReadEach(GameRun rRun, string rMoment, int nReadFrames, int nQuietFrames, int nBoundFrames = 3000)
    {
        var shown = new List<FUIView>();
        FUIView? open = null;
        var openFor = 0;
        var quiet = 0;
        for (var frame = 0; frame < nBoundFrames && quiet < nQuietFrames; frame++)
        {
            rRun.Host.RunFrames(1);
            var dialogs = FUIViewManager.Instance.OpenViews.Where(v => v.ViewConfig.Layer == FUIViewLayer.Popup).ToList();
            Assert.True(dialogs.Count <= 1, $"{rMoment}: {string.Join(" and ", dialogs.Select(d => d.ViewConfig.ViewName))} at once");
            quiet = dialogs.Count == 0 ? quiet + 1 : 0;
            if (dialogs.Count == 0)
            {
                continue;
            }

            if (dialogs[0] != open)
            {
                open = dialogs[0];
                openFor = 0;
                shown.Add(open);
            }

            if (++openFor == nReadFrames)
            {
                open.ViewController!.OnEscape();
            }
        }

        return shown;
    }
}
