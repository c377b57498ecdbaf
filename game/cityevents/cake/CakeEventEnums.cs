namespace Game;

/// <summary>Where the cake event stands: collecting, only submitting and claiming, or between periods.</summary>
public enum CakeEventStateType
{
    Open = 1,
    Claim = 2,
    Close = 3,
}

/// <summary>Why cake items are gained.</summary>
public enum UpdateCakeItemPathType
{
    InnerStructLevelUp = 0,
    Ad = 1,
}
