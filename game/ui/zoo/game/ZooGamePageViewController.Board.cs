/*
 * Turns the board under way into a GameSaveZooGameBoard and back. SaveBoard writes targets, turned
 * cards, steps and counts; RestoreBoard checks the targets through SavedTargets, sets the fields,
 * deals, then turns the saved cards up. Both directions rely on CellIndex and CellAt being exact
 * inverses.
 */
namespace Game;

/// <summary>The board under way in the save: written as the game goes, read when a quit game is opened again.</summary>
public sealed partial class ZooGamePageViewController
{
    /// <summary>
    /// Numbers cells row by row: on a board five wide, (2, 1) becomes 2 + 5 * 1 = 7, and CellAt(7)
    /// gives (2, 1) back. Changing either alone would misplace saved boards.
    /// </summary>
    private static int CellIndex(PositionXYInt rCell) => rCell.X + (Board * rCell.Y);

    private static PositionXYInt CellAt(int nIndex) => new(nIndex % Board, nIndex / Board);

    /// <summary>Keeps the board as it stands now.</summary>
    private void SaveBoard()
    {
        if (Theme is not { } theme || mGameOver)
        {
            return;
        }

        // Maps a turned card's cell index to its prop's ID. A piece is stored as 0, as is a card
        // without a prop; which cards are pieces follows from the targets' cells.
        var turned = new Dictionary<int, int>();
        foreach (var card in AllCards().Where(c => c.Showed))
        {
            // Finds the card's cell by identity; First throws if the card is not in the matrix.
            var cell = Cells().First(c => ReferenceEquals(mUIGameItemMatrix[c.X, c.Y], card));
            turned[CellIndex(cell)] = card.AnimalZooGameInfo is null ? card.ZooGameItemConfig?.ID ?? 0 : 0;
        }

        Save.Board = new GameSaveZooGameBoard
        {
            ThemeID = theme.ID,
            RemainStep = mRemainStep,
            TotalStep = mTotalStep,
            AdAddStepTime = mZooAdAddStepTime,
            DiamondAddStepTime = mZooDiamondAddStepTime,
            GotAnimalCount = mGotAnimalCount,
            GotPropCount = mGotPropCount,
            DiamondFreshTime = mDiamondFreshTime,
            Targets = [.. mZooGameInfo.Select(t => new GameSaveZooGameTarget { CitizenID = t.CitizenConfig.ID, Cells = [.. (t.Positions ?? []).Select(CellIndex)] })],
            Turned = turned,
        };
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>The game is over: nothing is left to go on with.</summary>
    private static void ForgetBoard()
    {
        Save.Board = null;
        GameSaveManager.Instance.SaveRequest();
    }

    private static IEnumerable<PositionXYInt> Cells() =>
        Enumerable.Range(0, Cards).Select(CellAt);

    /// <summary>The saved targets, when every one of them still names an animal; null otherwise.</summary>
    public static List<AnimalZooGameInfo>? SavedTargets(GameSaveZooGameBoard rBoard)
    {
        var targets = new List<AnimalZooGameInfo>();
        foreach (var target in rBoard.Targets ?? [])
        {
            // One unknown animal, empty cell list or index outside the board rejects the whole
            // save, not just that target.
            if (SaveConfig.Citizen(target.CitizenID) is not { } citizen || SaveConfig.Animal(citizen.AnimalID) is not { } animal ||
                target.Cells is not { Count: > 0 } cells || cells.Any(c => c is < 0 or >= Cards))
            {
                return null;
            }

            targets.Add(new AnimalZooGameInfo(citizen, animal) { Positions = [.. cells.Select(CellAt)] });
        }

        return targets;
    }

    /// <summary>Deals the saved board again, with its turned cards face up and its steps and counts.</summary>
    private bool RestoreBoard(GameSaveZooGameBoard rBoard)
    {
        // Checked before any field is written, so a false result leaves the current game as it
        // was.
        if (SavedTargets(rBoard) is not { } targets || Content is not { } content)
        {
            return false;
        }

        mZooGameInfo = targets;
        mRemainStep = rBoard.RemainStep;
        mTotalStep = rBoard.TotalStep;
        mZooAdAddStepTime = rBoard.AdAddStepTime;
        mZooDiamondAddStepTime = rBoard.DiamondAddStepTime;
        mGotAnimalCount = rBoard.GotAnimalCount;
        mGotPropCount = rBoard.GotPropCount;
        mDiamondFreshTime = rBoard.DiamondFreshTime;
        LoadGame(FirstDealDelay, false);
        var props = GameConfig.Instance.ZooGameItem?.Table;
        // Comes after the deal, since Clear and LoadInfo reset a card's Showed. Indexes outside
        // the board are skipped.
        foreach (var (index, propID) in rBoard.Turned ?? [])
        {
            if (index is >= 0 and < Cards && mUIGameItemMatrix[index % Board, index / Board] is { } card)
            {
                card.ShowTurned(card.AnimalZooGameInfo is null ? SaveConfig.Find(props, propID) : null);
            }
        }

        foreach (var entry in mAnimalItems.ToList())
        {
            if (entry.ZooGameInfo is not { } target)
            {
                continue;
            }

            // Only looks are restored: a completed target gets its found cards and a hidden entry,
            // but ResolveAnimal is not called, so reopening does not grant the animal again.
            var count = CollectCards(target);
            entry.RefreshAnimalCardCount(count);
            if (count == (target.Positions?.Count ?? 0))
            {
                mOriGameItemTempList.ForEach(c => c.AnimalDone());
                entry.Visible = false;
            }
        }

        content.tip.SelectedIndex = CheckAnimalAllDone() ? 0 : 1;
        ShowStepLabel();
        RefreshFreeBtn();
        if (mRemainStep == 0 || CheckCardAllShowed())
        {
            // Quit while its end was on the way: the end comes again.
            QueueStepAllDone();
        }

        return true;
    }
}
