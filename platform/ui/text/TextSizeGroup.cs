namespace Platform.UI;

/// <summary>
/// Words that read as one set (the buttons of one row) and so are drawn at one size: the smallest size any shown
/// member fits its own box at. A member holding no letter (a price, a count) neither sets the size nor keeps to it.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<(TextField Field, Widget Owner)> mMembers = [];

    /// <summary>Joins a field; it counts while it and its ancestors up to <paramref name="owner"/> are shown.</summary>
    public void Add(TextField field, Widget owner)
    {
        mMembers.Add((field, owner));
        field.SizeGroup = this;
    }

    public int Count => mMembers.Count;

    /// <summary>The size the set is drawn at, or null while no shown member holds words.</summary>
    internal float? SmallestSize()
    {
        float? smallest = null;
        foreach (var (field, owner) in mMembers)
        {
            if (Counts(field, owner) && field.OwnLayout is { } own)
            {
                var size = own.Format.Size * own.FontScale;
                smallest = smallest is { } s ? MathF.Min(s, size) : size;
            }
        }

        return smallest;
    }

    internal static bool HoldsWords(string text) => text.Any(char.IsLetter);

    private static bool Counts(TextField field, Widget owner)
    {
        if (field.IsDisposed || !HoldsWords(field.PlainText))
        {
            return false;
        }

        for (Widget? w = field; w != null; w = w.Parent)
        {
            if (!w.IsShown)
            {
                return false;
            }

            if (w == owner)
            {
                return true;
            }
        }

        return false;
    }
}
