namespace Game.UI.NewsPackage;

/// <summary>A short story with a scene on the left: a proposal, a wedding, a birth or a move.</summary>
public partial class UINewsSmallLeft2 : INews
{
    private readonly NewsActorPair mActors = new();

    public void Initialize(CityNewsEvent rEvent) => NewsSmallStory.ShowScene(rEvent, type, Title, Label, Move, Love, Marry, Baby, mActors);

    public void Destroy() => mActors.Free();
}
