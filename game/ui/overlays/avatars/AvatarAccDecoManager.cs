using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Dresses a figure in its accessories: a skin made from its own with each accessory slot re-drawn with the
/// accessory's picture. Citizens wear those of their career, the mayor that of the chosen head avatar.
/// </summary>
public sealed class AvatarAccDecoManager : TSingleton<AvatarAccDecoManager>
{
    public const string DecoSkinName = "DecoSkin";

    public static readonly IReadOnlyDictionary<AccType, string> AccTypeToSlotName = new Dictionary<AccType, string>
    {
        [AccType.Acc1] = "acc1",
        [AccType.Acc2] = "acc2",
        [AccType.Acc3] = "acc3",
        [AccType.AccAnimal] = "acc",
    };

    /// <summary>What a figure plays after a career change to show off its new accessory.</summary>
    public static readonly IReadOnlyDictionary<AccType, string> AccTypeTransferAnim = new Dictionary<AccType, string>
    {
        [AccType.Acc1] = "show_acc1",
        [AccType.Acc2] = "show_acc2",
        [AccType.Acc3] = "show_acc3",
    };

    private AvatarAccDecoManager()
    {
    }

    /// <summary>Dresses a citizen or animal figure; one without accessories is left as it is.</summary>
    public async Task ActorAccDecoChange(SkeletonAnimation rSkeletonAnimation, CitizenInfoConfig rInfoConfig, bool bIsUI)
    {
        if (rInfoConfig.RoleAccDecoID is not { Length: > 0 } ids || rSkeletonAnimation.Skeleton is not { } skeleton)
        {
            return;
        }

        var skin = NewDecoSkin(skeleton.Data, rInfoConfig.RoleSkin);
        skeleton.SetSkin(skin);
        foreach (var id in ids)
        {
            if (GameConfig.Instance.CitizenAccInfo?.Table is not { } table || !table.TryGetValue(id, out var row))
            {
                continue;
            }

            var sprite = await ActorAccDecoLoader.Instance.LoadActorAccDeco(row.Pic);
            if (sprite is null)
            {
                LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "插槽图片加载失败,AccID: {0}", id));
                return;
            }

            if (!AccTypeToSlotName.TryGetValue((AccType)row.AccType, out var slotName))
            {
                LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AccTypeToSlotName 不存在 AccType: {0}", row.AccType));
                continue;
            }

            ActorAccDeco(slotName, skeleton, skin, sprite);
        }

        Finish(rSkeletonAnimation, skeleton, skin);
    }

    /// <summary>Dresses the mayor in the accessory of the chosen head avatar, when it has one.</summary>
    public async Task MayorAccDecoChange(SkeletonAnimation rSkeletonAnimation)
    {
        var id = GameSaveManager.Instance.Player?.HeadAvatar?.CurrentHeadAvatarIconID ?? 0;
        if (GameConfig.Instance.HeadAvatarIcon?.Table is not { } table || !table.TryGetValue(id, out var row) || string.IsNullOrEmpty(row.AccPic))
        {
            return;
        }

        var sprite = await ActorAccDecoLoader.Instance.LoadActorAccDeco(row.AccPic);
        if (sprite is null)
        {
            LogManager.LogError("市长插槽图片加载失败: " + row.AccPic);
            return;
        }

        if (rSkeletonAnimation.Skeleton is not { } skeleton)
        {
            return;
        }

        var skin = NewDecoSkin(skeleton.Data, "default");
        skeleton.SetSkin(skin);
        ActorAccDeco("body", skeleton, skin, sprite);
        Finish(rSkeletonAnimation, skeleton, skin);
    }

    /// <summary>Puts one accessory into the skin, shaped like the slot's own picture of the default skin.</summary>
    public static void ActorAccDeco(string rSlotName, Skeleton rSkeleton, Skin rDecoSkin, Sprite rSprite)
    {
        var slot = rSkeleton.Data.Slots.FindIndex(s => s.Name == rSlotName);
        if (slot < 0 || rSkeleton.Data.FindSkin("default") is not { } defaults)
        {
            return;
        }

        foreach (var (name, template) in defaults.GetAttachments(slot))
        {
            rDecoSkin.SetAttachment(slot, name, template.RemapTo(rSprite));
            return;
        }
    }

    private static Skin NewDecoSkin(SkeletonData rData, string? rBaseSkin)
    {
        var skin = new Skin(DecoSkinName);
        if (!string.IsNullOrEmpty(rBaseSkin) && rData.FindSkin(rBaseSkin) is { } own)
        {
            skin.AddSkin(own);
        }

        return skin;
    }

    private static void Finish(SkeletonAnimation rSkeletonAnimation, Skeleton rSkeleton, Skin rSkin)
    {
        rSkeleton.SetSkin(rSkin);
        rSkeleton.SetSlotsToSetupPose();
        rSkeletonAnimation.Apply(0);
    }
}
