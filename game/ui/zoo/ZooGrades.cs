namespace Game;

/// <summary>The rarity letters of the zoo's animals: 1 R, 2 SR, 3 SSR.</summary>
public static class ZooGrades
{
    public const string GradeR = "R", GradeSR = "SR", GradeSSR = "SSR";

    public static string Text(int nRarity) => nRarity switch
    {
        3 => GradeSSR,
        2 => GradeSR,
        _ => GradeR,
    };
}
