using System.Text.RegularExpressions;

namespace Game;

/// <summary>A citizen's comment on a structure of a building, kept in the device file.</summary>
public partial class GameSaveCommentSlot
{
    public int CitizenInfoID { get; set; }

    public int InnerStructID { get; set; }

    public int SatisfactionCommentID { get; set; }

    public int RequireInnerStructLevel { get; set; }

    public int BuildingSlotTypeID { get; set; }

    public bool IsResolved { get; set; }

    /// <summary>The comment's text with the structure's name put in (or appended when the text has no slot).</summary>
    public bool TryGetCommentText(out string rText)
    {
        rText = string.Empty;
        if (!TryGetCommentConfig(out var comment) || SaveConfig.InnerStruct(InnerStructID) is not { } inner)
        {
            return false;
        }

        var text = comment!.Desc;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        rText = FormatItem().IsMatch(text) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text, inner.Name) : text + inner.Name;
        return true;
    }

    public bool TryGetCitizenInfoConfig(out CitizenInfoConfig? rConfig)
    {
        rConfig = SaveConfig.CitizenInfo(CitizenInfoID);
        return rConfig is not null;
    }

    public bool TryGetCommentConfig(out SatisfactionCommentConfig? rConfig)
    {
        rConfig = SaveConfig.Find(GameConfig.Instance.SatisfactionComment?.Table, SatisfactionCommentID);
        return rConfig is not null;
    }

    [GeneratedRegex(@"\{\d+(,[^}]*)?(:[^}]*)?\}")]
    private static partial Regex FormatItem();
}
