using Platform.UI;
using SkiaSharp;

namespace Game.UI.CakeEventPackage;

/// <summary>
/// The tinted look of an unreached cake layer: greyed with a cool blue wash. Each half remembers its own colour
/// the first time it is tinted, so the default look can be given back.
/// </summary>
internal static class CakeTint
{
    public static readonly SKColor Overlay = new(172, 203, 255, 255);

    public static void Tint(Widget rPart, Func<SKColor> rGet, Action<SKColor> rSet, ref SKColor? rDefault)
    {
        rDefault ??= rGet();
        rSet(Overlay);
        rPart.Grayed = true;
    }

    public static void Restore(Widget rPart, Action<SKColor> rSet, SKColor? rDefault)
    {
        if (rDefault is { } colour)
        {
            rSet(colour);
        }

        rPart.Grayed = false;
    }
}

/// <summary>One layer of the cake: its lower and upper halves are tinted apart.</summary>
public partial class UICakeLayer
{
    private SKColor? mDefaultDownMaterial;
    private SKColor? mDefaultUpMaterial;

    public void SetDownColorMat() => CakeTint.Tint(DownLoader, () => DownLoader.Color, c => DownLoader.Color = c, ref mDefaultDownMaterial);

    public void SetUpColorMat() => CakeTint.Tint(UpLoader, () => UpLoader.Color, c => UpLoader.Color = c, ref mDefaultUpMaterial);

    public void SetDownDefaultMat() => CakeTint.Restore(DownLoader, c => DownLoader.Color = c, mDefaultDownMaterial);

    public void SetUpDefaultMat()
    {
        CakeTint.Restore(UpLoader, c => UpLoader.Color = c, mDefaultUpMaterial);
        UpLoader.Alpha = 1;
    }

    /// <summary>Forgets the remembered looks when the page that owns the cake closes.</summary>
    public void Destroy()
    {
        mDefaultDownMaterial = null;
        mDefaultUpMaterial = null;
    }
}

/// <summary>The top of the cake: its base and the special reward's picture are tinted apart.</summary>
public partial class UILayer7
{
    private SKColor? mDefaultBaseMaterial;
    private SKColor? mDefaultIconMaterial;

    public void SetBaseColorMat() => CakeTint.Tint(BaseImage, () => BaseImage.Color, c => BaseImage.Color = c, ref mDefaultBaseMaterial);

    public void SetIconColorMat() => CakeTint.Tint(IconLoader, () => IconLoader.Color, c => IconLoader.Color = c, ref mDefaultIconMaterial);

    public void SetBaseDefaultMat() => CakeTint.Restore(BaseImage, c => BaseImage.Color = c, mDefaultBaseMaterial);

    public void SetIconDefaultMat() => CakeTint.Restore(IconLoader, c => IconLoader.Color = c, mDefaultIconMaterial);

    public void Destroy()
    {
        mDefaultBaseMaterial = null;
        mDefaultIconMaterial = null;
    }
}
