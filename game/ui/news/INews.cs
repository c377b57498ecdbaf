namespace Game;

/// <summary>A story layout of the newspaper: filled from one story, and told to give back what it borrowed.</summary>
public interface INews
{
    void Initialize(CityNewsEvent rEvent);

    void Destroy();
}
