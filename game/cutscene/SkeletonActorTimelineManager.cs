using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// On a cutscene's root: its timelines, its own music and effects, and the actor slots the avatars are put into
/// before it plays. The avatars go with the root.
/// </summary>
public sealed class SkeletonActorTimelineManager : Component
{
    /// <summary>The layer both cutscenes draw on; only their cameras film it.</summary>
    public const string LayerName = "SceneWedding";

    public const string CitizenTemplate = "citizen";
    public const string TouristTemplate = "tourist";

    /// <summary>Sorting orders in an avatar rise by this, so the figures stand in front of the set.</summary>
    public const int SortingRaise = 3;

    public TimelineAsset? DayTimeline;
    public TimelineAsset? NightTimeline;
    public AudioSource? MusicSource;
    public AudioSource? SoundSource;

    /// <summary>The actor slots, in order: the couple in the first two at a wedding.</summary>
    public List<TimelineSkeletonActor> SkeletonActors = [];

    /// <summary>The couple in slots 0 and 1, guests drawn from the other citizens and tourists in the rest.</summary>
    public void LoadTimeline(Actor? rWeddingActor1, Actor? rWeddingActor2)
    {
        var first = rWeddingActor1?.InfoConfig;
        var second = rWeddingActor2?.InfoConfig;
        if (SkeletonActors.Count > 0 && first is not null)
        {
            PutIn(SkeletonActors[0], first.RolePic, first.RoleSkin);
        }

        if (SkeletonActors.Count > 1 && second is not null)
        {
            PutIn(SkeletonActors[1], second.RolePic, second.RoleSkin);
        }

        var guests = GuestPool(first, second);
        for (var i = 2; i < SkeletonActors.Count; i++)
        {
            // With nobody else in town the slot stays empty rather than showing a double of the couple.
            if (guests.Count == 0)
            {
                break;
            }

            var guest = guests[MapRandom.Range(0, guests.Count)];
            PutIn(SkeletonActors[i], guest.RolePic, guest.RoleSkin);
        }
    }

    /// <summary>The opening show: a citizen in every slot, in the skin the slot was authored with.</summary>
    public void LoadTimeline()
    {
        foreach (var slot in SkeletonActors)
        {
            if (NewAvatar(CitizenTemplate) is { } avatar)
            {
                SetActorAvatar(avatar, slot);
            }
        }
    }

    /// <summary>Puts one avatar into a slot: on the cutscene layer, under the slot's root, drawn over the set.</summary>
    public static void SetActorAvatar(SceneObject rAvatar, TimelineSkeletonActor rSlot)
    {
        UtilTellurTool.SetLayer(rAvatar, LayerName);
        var t = rAvatar.Transform;
        t.SetParent(rSlot.ActorRoot ?? rSlot.Transform);
        t.LocalPosition = new Vector3(0, 0, rSlot.ZOrder);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        foreach (var renderer in rAvatar.GetComponentsInChildren<Renderer>(true))
        {
            renderer.SortingOrder += SortingRaise;
        }

        var skeleton = rAvatar.GetComponentsInChildren<SkeletonAnimation>(true).FirstOrDefault();
        rSlot.ActorAvatar = rAvatar;
        // Our figures carry the rig on their root; a template with a "Skeleton" child mirrors that child instead.
        rSlot.SkeletonRootGo = rAvatar.FindChild("Skeleton") ?? skeleton?.SceneObject;
        rAvatar.FindChild("Skeleton/SkeletonOL")?.SetActive(false);
        rSlot.Animator = rAvatar.GetComponent<Animator>();
        rSlot.HeadPointGo = rAvatar.FindChild("HeadPoint");
        rSlot.HeadPointSpriteBGRenderer = rSlot.HeadPointGo?.GetComponent<SpriteRenderer>();
        rSlot.HeadPointSpriteRenderer = rSlot.HeadPointGo?.FindChild("BubbleIcon")?.GetComponent<SpriteRenderer>();
        rSlot.HeadPointGo?.SetActive(false);
        rSlot.SkeletonAnimation = skeleton;
        if (skeleton is not null && rSlot.ActorSkinName.Length > 0)
        {
            skeleton.InitialSkinName = rSlot.ActorSkinName;
            if (skeleton.Skeleton is { } rig && !rig.SetSkin(rSlot.ActorSkinName))
            {
                LogManager.LogErrorFormat("Cutscene skin not found: {0}", rSlot.ActorSkinName);
            }
        }
    }

    /// <summary>Citizens and tourists of the table that look like neither of the couple, in table order.</summary>
    public static List<CitizenInfoConfig> GuestPool(CitizenInfoConfig? rFirst, CitizenInfoConfig? rSecond)
    {
        var pool = new List<CitizenInfoConfig>();
        if (GameConfig.Instance.CitizenInfo?.Table is not { } table)
        {
            return pool;
        }

        foreach (var row in table.Values)
        {
            if (row.RolePic is CitizenTemplate or TouristTemplate && !LooksLike(row, rFirst) && !LooksLike(row, rSecond))
            {
                pool.Add(row);
            }
        }

        return pool;
    }

    protected override void OnDestroy()
    {
        foreach (var slot in SkeletonActors)
        {
            // Avatars still under the root go with it; only one moved elsewhere is destroyed here.
            if (slot.ActorAvatar is { IsDestroyed: false } avatar && !IsUnderRoot(avatar))
            {
                avatar.Destroy();
            }

            slot.ActorAvatar = null;
        }
    }

    private bool IsUnderRoot(SceneObject rAvatar)
    {
        for (var t = rAvatar.Transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform))
            {
                return true;
            }
        }

        return false;
    }

    private static bool LooksLike(CitizenInfoConfig rRow, CitizenInfoConfig? rActor) =>
        rActor is not null && rRow.RolePic == rActor.RolePic && rRow.RoleSkin == rActor.RoleSkin;

    private static void PutIn(TimelineSkeletonActor rSlot, string rTemplate, string rSkin)
    {
        if (NewAvatar(rTemplate) is { } avatar)
        {
            rSlot.ActorSkinName = rSkin ?? string.Empty;
            SetActorAvatar(avatar, rSlot);
        }
    }

    private static SceneObject? NewAvatar(string rTemplate)
    {
        if (AvatarAssetLoader.Instance.GetAsset(rTemplate) is not { } template)
        {
            LogManager.LogErrorFormat("Cutscene avatar template not found: {0}", rTemplate);
            return null;
        }

        return SceneObject.Instantiate(template);
    }
}
