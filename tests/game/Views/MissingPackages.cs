using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>Loads the named packages that are not loaded yet, and lets go of only those, so tests in one run share what others loaded.</summary>
public sealed class MissingPackages : IDisposable
{
    private readonly List<string> mAdded = [];

    public MissingPackages(params string[] rNames)
    {
        foreach (var name in rNames.Where(n => UIPackage.Loaded.All(p => p.Name != n)))
        {
            UIPackage.AddPackage(Packages.Find(name.ToLowerInvariant() + ".bin"));
            mAdded.Add(name);
        }
    }

    public void Dispose()
    {
        foreach (var name in mAdded)
        {
            UIPackage.RemovePackage(name);
        }
    }
}
