using Game;
using Game.UI.ZooPackage;

namespace Vandory.Dev.Drive;

/// <summary>
/// <c>cards find | cards miss [N]</c>: plays the zoo game's board by taps: "find" turns the cards of the first target
/// whose shape is not whole yet, "miss N" turns N cards that hide no animal, and "miss" alone such cards until no
/// step is left (extra steps found on the way are spent too). Each tap waits for the last flip.
/// </summary>
public static class ZooGameSteps
{
    /// <summary>Time between two taps, in game seconds; a flip takes about half of it.</summary>
    public const double TapPause = 0.8;

    public static readonly StepKind Cards = new("cards", "cards find | cards miss [N]", line =>
    {
        StepArgs.Count(line, 1, 2, "cards find | cards miss [N]");
        var mode = line.Args[0];
        var count = -1;
        if (mode == "miss" && line.Args.Count == 2 && !int.TryParse(line.Args[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out count))
        {
            throw ScriptException.At(line, "expected: cards miss [N]");
        }

        if (mode is not ("find" or "miss") || (mode == "find" && line.Args.Count != 1))
        {
            throw ScriptException.At(line, "expected: cards find | cards miss [N]");
        }

        return session =>
        {
            if (FUIViewManager.Instance.GetView(ZooGameManager.GamePageViewName)?.ViewController is not ZooGamePageViewController page)
            {
                session.Fail($"{line.Where}: no zoo game board is open");
                return;
            }

            if (mode == "find")
            {
                var cards = TargetCards(page);
                if (cards.Count == 0)
                {
                    session.Fail($"{line.Where}: the board has no target left to find");
                    return;
                }

                foreach (var card in cards)
                {
                    UiSteps.TapWidget(session, card, $"{line.Where}: a card");
                    session.Play(TapPause);
                }

                session.Say($"cards: {cards.Count} turned");
                return;
            }

            var turned = 0;
            while ((count < 0 ? page.RemainStep > 0 : turned < count) && turned < ZooGamePageViewController.Cards)
            {
                if (MissCards(page).FirstOrDefault() is not { } card)
                {
                    session.Fail($"{line.Where}: no empty card is left to turn after {turned}");
                    return;
                }

                UiSteps.TapWidget(session, card, $"{line.Where}: a card");
                session.Play(TapPause);
                turned++;
            }

            session.Say($"cards: {turned} turned, {page.RemainStep} steps left");
        };
    });

    private static List<UIGameItem> TargetCards(ZooGamePageViewController rPage) =>
        rPage.ZooGameInfo.Select(t => (t.Positions ?? []).Select(rPage.GetGameItem).OfType<UIGameItem>().ToList())
            .FirstOrDefault(c => c.Any(card => !card.Showed))?.Where(c => !c.Showed).ToList() ?? [];

    private static IEnumerable<UIGameItem> MissCards(ZooGamePageViewController rPage) =>
        Enumerable.Range(0, ZooGamePageViewController.Cards)
            .Select(i => rPage.GetGameItem(new PositionXYInt(i % 5, 4 - (i / 5))))
            .OfType<UIGameItem>()
            .Where(c => !c.Showed && c.AnimalZooGameInfo is null);
}
