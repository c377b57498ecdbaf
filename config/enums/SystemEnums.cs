namespace Game;

/// <summary>The render levels a device may be given.</summary>
public enum RenderLevelType
{
    Unknown = 0,
    Low = 1,
    Middle = 2,
    High = 3,
}
