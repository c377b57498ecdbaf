namespace Game;

/// <summary>Building comments and the optional-update prompt of the device file.</summary>
public partial class GameSaveLocalPlayer
{
    /// <summary>Appends a comment and keeps only the newest ones up to the configured maximum.</summary>
    public void AddBuildingComment(int nCitizenInfoID, int nInnerStructID, int nSatisfactionCommentID,
        int nRequireInnerStructLevel, int nBuildingSlotTypeID)
    {
        var comments = BuildingComments ?? [];
        comments.Add(new GameSaveCommentSlot
        {
            CitizenInfoID = nCitizenInfoID,
            InnerStructID = nInnerStructID,
            SatisfactionCommentID = nSatisfactionCommentID,
            RequireInnerStructLevel = nRequireInnerStructLevel,
            BuildingSlotTypeID = nBuildingSlotTypeID,
        });
        var max = Math.Max(GameConst.MaxCommentCount, 0);
        if (comments.Count > max)
        {
            comments.RemoveRange(0, comments.Count - max);
        }

        BuildingComments = comments;
        GameSaveManager.Instance.SaveRequestLocal();
    }

    /// <summary>Share of good comments; comments without a config row count in the divisor only.</summary>
    public float GetGoodCommentRate()
    {
        if (BuildingComments is not { Count: > 0 } comments)
        {
            return 0;
        }

        var good = comments.Count(c => c.TryGetCommentConfig(out var row) && row!.SatisfationCommentType == 1);
        return good / (float)comments.Count;
    }

    public bool NeedShowNoneForceUpdateDialog(int nVersion) =>
        !IsNoTipsNoneForceUpdateOneDay || NoTipsNoneForceUpdateVersion < nVersion;
}
