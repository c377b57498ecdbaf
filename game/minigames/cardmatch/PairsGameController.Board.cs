using System.Globalization;
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Dealing the board: pairs of cards from the picture set, pictures repeating when pairs outnumber them.</summary>
public sealed partial class PairsGameController
{
    /// <summary>"Round 2" in the player's language; the scene's own prefix where the text is missing.</summary>
    public string RoundLabel()
    {
        var number = currentLevel.ToString(CultureInfo.InvariantCulture);
        var format = Ombrix.Core.LocalizationTool.Instance.GetLanguage(RoundTextId);
        return format != RoundTextId && LogicTool.IsFormatString(format)
            ? string.Format(CultureInfo.InvariantCulture, format, number)
            : levelNamePrefix + " " + number;
    }

    private const string RoundTextId = "UI_CardMatch_Round";

    /// <summary>The cards on the board, in grid order.</summary>
    public List<PairsCard> Cards()
    {
        var list = new List<PairsCard>();
        if (cardsGridObject is not { } grid)
        {
            return list;
        }

        foreach (var child in grid.Transform.Children)
        {
            if (child.SceneObject != cardObject && child.SceneObject.GetComponent<PairsCard>() is { } card)
            {
                list.Add(card);
            }
        }

        return list;
    }

    /// <summary>Builds the board anew: every pass shuffles the set, the last takes what the pair count still needs.</summary>
    public void UpdateLevel()
    {
        if (cardsGridObject is not { } grid || cardObject is not { } template)
        {
            return;
        }

        foreach (var child in grid.Transform.Children.ToList())
        {
            if (child.SceneObject != template)
            {
                child.SceneObject.Destroy();
                child.SetParent(null);
            }
        }

        if (levelText is { } label)
        {
            label.Text = RoundLabel();
        }

        template.SetActive(true);
        var set = PairsImageDict.GetValueOrDefault(mType) ?? [];
        var n = set.Count;
        var passes = n == 0 ? 0 : mPairNum / n;
        for (var p = 0; p <= passes && n > 0; p++)
        {
            Shuffle(set);
            var count = p == passes ? mPairNum - (passes * n) : n;
            for (var j = 0; j < count; j++)
            {
                index = j;
                CreateCard(false);
                CreateCard(matchImageToName);
                pairsLeft++;
            }
        }

        template.SetActive(false);
        firstOfPair = true;
        var children = grid.Transform.Children;
        for (var i = 1; i < children.Count; i++)
        {
            var child = children[i];
            child.SetSiblingIndex(SharedRandom.NextDouble() > 0.5 ? 0 : children.Count - 1);
        }

        grid.Arrange();
    }

    /// <summary>A clone of the template card carrying the set's picture at <see cref="index"/>, named after it.</summary>
    public void CreateCard(bool showName)
    {
        if (cardsGridObject is not { } grid || cardObject is not { } template)
        {
            return;
        }

        var sprite = PairsImageDict.GetValueOrDefault(mType)?[index];
        var clone = SceneObject.Instantiate(template, grid.Transform);
        clone.Transform.LocalScale = template.Transform.LocalScale;
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Name = sprite?.Name ?? "";
        if (clone.GetComponent<PairsCard>() is { } card)
        {
            card.OnClick = SelectObject;
            card.Interactable = true;
            if (card.FrontImage is { } image)
            {
                image.Sprite = sprite;
                image.SceneObject.SetActive(!showName);
            }

            // A name card shows the picture's name in place of the picture; both carry one name, so they match.
            if (card.FrontText is { } text)
            {
                text.Text = showName ? clone.Name : "";
                text.SceneObject.SetActive(showName);
            }

            card.ShowSide();
            Select(card);
        }
    }

    /// <summary>Fisher-Yates in place: each position swaps with a uniform one at or after it.</summary>
    public static void Shuffle<T>(IList<T> rList)
    {
        for (var i = 0; i < rList.Count; i++)
        {
            var j = SharedRandom.Next(i, rList.Count);
            (rList[i], rList[j]) = (rList[j], rList[i]);
        }
    }
}
