namespace Game;

/// <summary>Where the ceremony's screens live in the view registry.</summary>
public static class CeremonyViews
{
    public const string ModuleName = "Ceremony";
    public const string PackageName = "CeremonyPackage";
}
