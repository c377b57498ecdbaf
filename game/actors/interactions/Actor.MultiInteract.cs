namespace Game;

public partial class Actor
{
    /// <summary>Single: not a tourist, and fewer than two residents in its home room.</summary>
    public bool CheckIsSingle() =>
        CitizenType != ActorCitizenType.Tourist && (GetHomeRoom()?.StayInActors?.Count ?? 0) < 2;
}
