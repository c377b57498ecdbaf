using Platform.UI;

namespace Game.UI.ZooPackage;

/// <summary>A target animal's card: rarity, picture, name once owned, a dot per piece, and its shape when known.</summary>
public partial class UIAnimalItem
{
    public const int StateHunting = 0, StateDone = 1, MarkerHidden = 0, MarkerFound = 1, HintSide = 4;

    public AnimalZooGameInfo? ZooGameInfo { get; private set; }

    /// <summary>Its shape was paid for or found in this game.</summary>
    public bool IsChecked { get; set; }

    private bool mShowPattern;

    public void Initialize(AnimalZooGameInfo rInfo, bool bShowCount, bool bShowPattern)
    {
        ZooGameInfo = rInfo;
        IsChecked = false;
        mShowPattern = bShowPattern;
        state.SelectedIndex = StateHunting;
        var rarity = rInfo.AnimalConfig.RarityLevel;
        if (rarity is >= 1 and <= 3)
        {
            Grade.SelectedIndex = 3 - rarity;
            GradeLabel.Text = rarity switch { 1 => "R", 2 => "SR", _ => "SSR" };
        }

        Loader.Url = rInfo.Pic;
        NameLabel.Text = IsOwned(rInfo) ? rInfo.CitizenConfig.Name : "???";
        List.RemoveChildrenToPool();
        List.Visible = bShowCount;
        var cells = (World.Instance.ZooManager?.ZooGameManager?.GetPatternData(rInfo.AnimalConfig.ZooGameID)?.Cells.Count) ?? rInfo.Positions?.Count ?? 0;
        for (var i = 0; i < cells; i++)
        {
            if (List.AddItemFromPool() is UIPieceMark mark)
            {
                mark.state.SelectedIndex = MarkerHidden;
            }
        }

        DrawPattern(bShowPattern && (IsOwned(rInfo) || rInfo.AnimalConfig.IsDirectShowGame == 1));
    }

    /// <summary>Draws the card again with its shape, once the shape is known.</summary>
    public Task RefreshCardInfo()
    {
        DrawPattern(mShowPattern || IsChecked);
        return Show.PlayAsync();
    }

    /// <summary>The first n pieces show as found; all found marks the card done.</summary>
    public void RefreshAnimalCardCount(int nCount)
    {
        for (var i = 0; i < List.NumChildren; i++)
        {
            if (List.GetChildAt(i) is UIPieceMark mark)
            {
                mark.state.SelectedIndex = i < nCount ? MarkerFound : MarkerHidden;
            }
        }

        state.SelectedIndex = nCount > 0 && nCount >= List.NumChildren ? StateDone : StateHunting;
    }

    private void DrawPattern(bool bShow)
    {
        CardArrayTalk.Visible = bShow;
        if (!bShow || ZooGameInfo is not { } info ||
            World.Instance.ZooManager?.ZooGameManager?.GetPatternData(info.AnimalConfig.ZooGameID) is not { AllPossiblePositions: [var first, ..] })
        {
            return;
        }

        var shape = HintCells(first);
        var grid = CardArrayTalk.List;
        grid.RemoveChildrenToPool();
        for (var i = 0; i < HintSide * HintSide; i++)
        {
            if (grid.AddItemFromPool() is UIPatternCell cell)
            {
                // Rows from the top, as the board shows them.
                var x = i % HintSide;
                var y = HintSide - 1 - (i / HintSide);
                cell.state.SelectedIndex = shape.Contains(new PositionXYInt(x, y)) ? 1 : 0;
            }
        }
    }

    /// <summary>The shape moved to the middle of the hint's grid: a placement may lie in any corner of the board.</summary>
    public static HashSet<PositionXYInt> HintCells(IReadOnlyCollection<PositionXYInt> rPlacement)
    {
        if (rPlacement.Count == 0)
        {
            return [];
        }

        int minX = rPlacement.Min(c => c.X), maxX = rPlacement.Max(c => c.X);
        int minY = rPlacement.Min(c => c.Y), maxY = rPlacement.Max(c => c.Y);
        var dx = ((HintSide - (maxX - minX + 1)) / 2) - minX;
        var dy = ((HintSide - (maxY - minY + 1)) / 2) - minY;
        return [.. rPlacement.Select(c => new PositionXYInt(c.X + dx, c.Y + dy))];
    }

    public static bool IsOwned(AnimalZooGameInfo rInfo) =>
        World.Instance.CurMapManager?.ActorManager?.GetActorByCitizenID(rInfo.CitizenConfig.ID) is not null;
}
