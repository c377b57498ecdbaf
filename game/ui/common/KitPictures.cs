namespace Game;

/// <summary>
/// Pictures drawn with the model kit (outlined and shaded, as the city is) for the screens' big pictures, where a flat
/// icon would clash with the look; layouts name only icons, so these screens set them when they open.
/// </summary>
public static class KitPictures
{
    /// <summary>The rate prompt's beaming face with star eyes.</summary>
    public const string RateFace = "ui://ImageGameResource/rate_face";

    /// <summary>A party popper bursting, on the festive screens.</summary>
    public const string PartyPopper = "ui://ImageGameResource/party_popper";
}
