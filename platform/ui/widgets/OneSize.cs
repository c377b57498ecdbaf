namespace Platform.UI;

/// <summary>Words that stand side by side as one set (a row of tools) and so read at one size.</summary>
public static class OneSize
{
    /// <summary>
    /// Sets each field to <paramref name="size"/>, then all of them to the smallest size any is drawn at once it
    /// fits its box: the longest word sets the size, and the others keep to it rather than stand out larger.
    /// </summary>
    public static void Fit(float size, params ReadOnlySpan<TextField> fields)
    {
        var smallest = size;
        foreach (var field in fields)
        {
            field.FontSize = size;
            if (field.TextFit is { } fit)
            {
                smallest = Math.Min(smallest, fit.DrawnSize);
            }
        }

        foreach (var field in fields)
        {
            field.FontSize = smallest;
        }
    }
}
