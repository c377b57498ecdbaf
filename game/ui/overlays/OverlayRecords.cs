using Platform.Engine;
using Game.UI.CommonPackage;

namespace Game;

/// <summary>A citizen's head icon over a building point.</summary>
public sealed class ActorAvatarHeadPoolObject
{
    public UIAvatar AvatarComp = null!;
    public BuildingMapPoint? BuildingMapPoint;
    public Tween? MotionHandle;
}

/// <summary>An interaction bubble over citizens doing something together.</summary>
public sealed class MultiInteractBubbleObject
{
    public UIMultiInteractBubble BubbleComp = null!;
    public Tween? MotionHandle;
}

/// <summary>The heart (or broken heart) at a date's end.</summary>
public sealed class LoveAniPoolObject
{
    public UILoveAni LoveAniComp = null!;
    public Tween? MotionHandle;
}

/// <summary>The answer to a proposal.</summary>
public sealed class ProposalAniObject
{
    public UIProposalAni ProposalAniComp = null!;
    public Tween? MotionHandle;
}

/// <summary>The pop over a building where two lovers spend time.</summary>
public sealed class MultiInteractBuildingPopObject
{
    public UIHotelLoverPop PopComp = null!;
    public Tween? MotionHandle;
}

/// <summary>One actor's speech bubble; the components are made the first time each kind is needed.</summary>
public sealed class SpeakingBubbleObject
{
    public Actor? Actor;

    /// <summary>Seconds shown so far.</summary>
    public float CurTime;

    /// <summary>Seconds to show.</summary>
    public float TotalTime;

    public UISpeakingBubble? BubbleComp;
    public UIAnimalsSpeakingBubble? AnimalsBubbleComp;
}

/// <summary>A tappable icon bubble over an accident or a city event.</summary>
public sealed class TrafficAccidentBubbleObject
{
    public UITrafficBubble BubbleComp = null!;
}
