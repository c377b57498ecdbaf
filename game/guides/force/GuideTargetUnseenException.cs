namespace Game;

/// <summary>A guide step's control is not in sight; <see cref="ComesBack"/> when the player can bring it back later.</summary>
public sealed class GuideTargetUnseenException(string rMessage, bool bComesBack) : InvalidOperationException(rMessage)
{
    public bool ComesBack { get; } = bComesBack;
}
