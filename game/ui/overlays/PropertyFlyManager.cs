using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>One fly animation's pooled component.</summary>
public sealed class PropertyFlyObject
{
    public UIPropertyFly? FlyObject;
}

/// <summary>
/// Coins, gems, zoo coins or mission stars that burst out below a counter and fly into it, over every other UI.
/// Each flight takes its own pooled component; the path lives in the component's transitions.
/// </summary>
public sealed class PropertyFlyManager : TSingleton<PropertyFlyManager>
{
    private TObjectPool<PropertyFlyObject>? mFlyObjectPool;

    private PropertyFlyManager()
    {
    }

    public bool IsInitialized => mFlyObjectPool is not null;

    public void Initialize() => mFlyObjectPool = new TObjectPool<PropertyFlyObject>(Create, Free, DestroyObject);

    public void Destroy()
    {
        mFlyObjectPool?.Destroy();
        mFlyObjectPool = null;
    }

    /// <summary>
    /// A flight of the resource into the counter at that point (UI root units, as a widget's local-to-global gives
    /// it); completes when the component is back. Resources without a look only return it.
    /// </summary>
    public async Task StartFlyAnim(Vector2 rScreenPos, ResourceItemType rItemType, int nSortingOrder)
    {
        var sound = rItemType switch
        {
            ResourceItemType.Demond => "reward_diamond",
            ResourceItemType.Gold or ResourceItemType.AnimalGold => "reward_gold",
            _ => null,
        };
        if (sound is not null)
        {
            SoundManager.Instance.PlayMulti(sound);
        }

        var page = rItemType switch
        {
            ResourceItemType.Gold => 0,
            ResourceItemType.Demond => 1,
            ResourceItemType.AnimalGold => 3,
            _ => -1,
        };
        await Fly(rScreenPos, page, nSortingOrder);
    }

    /// <summary>The same flight in the look of a daily mission's progress, without a sound.</summary>
    public Task StartMissionFlyAnim(Vector2 rScreenPos, int nSortingOrder) => Fly(rScreenPos, 2, nSortingOrder);

    private async Task Fly(Vector2 rScreenPos, int nPage, int nSortingOrder)
    {
        if (mFlyObjectPool?.Alloc() is not { FlyObject: { } comp } record || UIRoot.Current is not { } root)
        {
            return;
        }

        root.Panel.AddChild(comp);
        var local = root.Panel.GlobalToLocal(rScreenPos);
        comp.SetPosition(local.X, local.Y);
        comp.Visible = true;
        comp.Touchable = false;
        comp.SortingOrder = nSortingOrder;
        if (nPage >= 0)
        {
            comp.type.SelectedIndex = nPage;
            var transition = comp.GetTransitionAt(nPage);
            transition.Stop(false, false);
            transition.Play();
            await Loop.Delay(transition.TotalDuration);
        }

        if (mFlyObjectPool is { } pool)
        {
            pool.Free(record);
        }
        else
        {
            // The pool went with a map switch while this one flew.
            comp.Dispose();
            record.FlyObject = null;
        }
    }

    private static PropertyFlyObject Create() => new() { FlyObject = PooledWidget.Shown(UIPropertyFly.CreateInstance()) };

    private static void Free(PropertyFlyObject rRecord) => PooledWidget.Park(rRecord.FlyObject);

    private static void DestroyObject(PropertyFlyObject rRecord)
    {
        PooledWidget.Drop(rRecord.FlyObject);
        rRecord.FlyObject = null;
    }
}
