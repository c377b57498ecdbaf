namespace Game.Tests;

/// <summary>Test cases played in each of a few window sizes.</summary>
internal static class WindowSizes
{
    /// <summary>Every case with every size, a case's sizes together.</summary>
    public static TheoryData<T, int, int> Each<T>(IEnumerable<T> rCases, params (int Width, int Height)[] rSizes)
    {
        var data = new TheoryData<T, int, int>();
        foreach (var item in rCases)
        {
            foreach (var (width, height) in rSizes)
            {
                data.Add(item, width, height);
            }
        }

        return data;
    }
}
