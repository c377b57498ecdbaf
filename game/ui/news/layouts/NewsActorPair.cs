using System.Numerics;
using Platform.UI;

namespace Game;

/// <summary>
/// The two live figures a news layout borrows: each rendered into a texture shown in a loader, the second one
/// mirrored to face the first. A second show reuses what is held; <see cref="Free()"/> gives everything back.
/// </summary>
public sealed class NewsActorPair
{
    private UIAvatarObject? mAvatarObject1;
    private UIAvatarObject? mAvatarObject2;
    private LoaderTexture? mActor1Texture;
    private LoaderTexture? mActor2Texture;

    public bool IsEmpty => mAvatarObject1 is null && mAvatarObject2 is null;

    /// <summary>Shows actor 1 (and actor 2, when given) playing their animations, looped.</summary>
    public void ShowActor(float fScale, int nActorIndex1, int nActorIndex2, Loader rLoader1, Loader? rLoader2, string rAnimName1,
        string? rAnimName2, bool bShiftFirst)
    {
        var model = Model.Instance;
        if (nActorIndex1 >= 0 && model.GetActorInfo(nActorIndex1) is { } info1)
        {
            Show(info1, ref mAvatarObject1, ref mActor1Texture, fScale, rLoader1, 2, rAnimName1, bShiftFirst);
        }

        if (rLoader2 is not null && rAnimName2 is not null && nActorIndex2 >= 0 && model.GetActorInfo(nActorIndex2) is { } info2)
        {
            Show(info2, ref mAvatarObject2, ref mActor2Texture, fScale, rLoader2, -2, rAnimName2, false);
        }
    }

    private static void Show(CitizenInfoConfig rInfo, ref UIAvatarObject? rAvatar, ref LoaderTexture? rTexture, float fScale,
        Loader rLoader, float fLoaderScaleX, string rAnimName, bool bShift)
    {
        rAvatar ??= UIAvatarManager.Instance.Alloc(rInfo, true);
        if (rAvatar is null)
        {
            return;
        }

        if (rAvatar.AvatarGo is { } figure)
        {
            figure.Transform.LocalScale = new Vector3(fScale);
            if (bShift)
            {
                figure.Transform.LocalPosition = new Vector3(-1, 0, 0);
            }
        }

        if (rTexture is null && rAvatar.RenderTexture is { } texture)
        {
            rTexture = new LoaderTexture(texture);
        }

        rLoader.SetScale(fLoaderScaleX, 2);
        rTexture?.ShowIn(rLoader);
        rAvatar.PlayAnim(rAnimName, true);
    }

    public void Free()
    {
        Free(ref mAvatarObject1, ref mActor1Texture);
        Free(ref mAvatarObject2, ref mActor2Texture);
    }

    private static void Free(ref UIAvatarObject? rAvatar, ref LoaderTexture? rTexture)
    {
        if (rAvatar is not null)
        {
            UIAvatarManager.Instance.Free(rAvatar);
            rAvatar = null;
        }

        rTexture?.Dispose();
        rTexture = null;
    }
}
