/*
 * Runs the visible side of the station. PlayTimeline looks a timeline up by name, binds its
 * control tracks and starts the director; when the director stops, OnTimelineStopped sets whether
 * the show stays visible and empties the director. GetTrainPosition must record the rest pose
 * before RevertTrainPosition can restore it. InitTrainTileEffects fills the clock and ribbon
 * collections that the other clock and ribbon methods read, so until it has run they find nothing
 * to act on. The clock face, the bubble position and the lamps are refreshed from Update.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The train show in the scene: its timelines, its rest pose, its lamps, and the station's clock and ribbon.</summary>
public sealed partial class TrainManager
{
    public const string ClockTag = "TrainClock";
    public const string RibbonTag = "TrainRibbon";
    private const int MaxDeepSearch = 100;
    private const int RibbonDisappearMilliseconds = 2500;

    /// <summary>Plays a show timeline on the train; without a usable station only a forced play runs.</summary>
    public void PlayTimeline(string rTimeLineAssetsName, bool bForcePlay)
    {
        // A forced play skips only this station check; a missing asset, director or show still
        // ends the call below.
        if (!bForcePlay && !CheckCanplay())
        {
            return;
        }

        if (TimelineAssetLoader.Instance.GetAsset(rTimeLineAssetsName) is not { } asset)
        {
            LogManager.LogError("[火车表演]:Loader中没有" + rTimeLineAssetsName + "资源");
            return;
        }

        if (mTrainPlayableDirector is not { } director || mTrainShowRootGo is not { } show)
        {
            return;
        }

        show.SetActive(true);
        // Stop comes before the new asset is set, because OnTimelineStopped identifies the
        // finished timeline by the asset the director holds and then sets it to null. Assigned
        // earlier, the new timeline could be taken for the stopped one and wiped.
        if (director.Asset is not null)
        {
            director.Stop();
        }

        director.Asset = asset;
        BindTrackTargets(director, asset, show.Transform);
        director.Play();
        // The sound source is on only around a show: OnTimelineStopped switches it off again after
        // the enter or the leave timeline.
        if (mSound3DSource is { } sound)
        {
            sound.Enabled = true;
        }
    }

    /// <summary>Control tracks drive the show's descendant of their name.</summary>
    private static void BindTrackTargets(TimelineDirector rDirector, TimelineAsset rAsset, Transform rShow)
    {
        foreach (var track in rAsset.Tracks)
        {
            // The track name serves twice, as the name searched for under the show and as the
            // binding key. A track whose object is not found keeps whatever binding it had.
            if (track.Kind == TimelineTrackKind.Control && FindDeepChild(rShow, track.Name) is { } target)
            {
                rDirector.SetBinding(track.Name, target.SceneObject);
            }
        }
    }

    /// <summary>The enter timeline leaves the train at the platform; the leave timeline takes it out of sight.</summary>
    private void OnTimelineStopped(TimelineDirector rDirector)
    {
        if (rDirector.Asset is not { } asset)
        {
            return;
        }

        // Matching is by asset name, against the names Initialize read from the map's config. A
        // timeline with another name leaves the show and its sound as they are and is only
        // released from the director.
        if (asset.Name == mTrainEnterTimelineAssetName)
        {
            mTrainShowRootGo?.SetActive(true);
            DisableSound();
        }
        else if (asset.Name == mTrainLeaveTimelineAssetName)
        {
            mTrainShowRootGo?.SetActive(false);
            DisableSound();
        }

        // Clearing stops nothing more: the player is already stopped.
        rDirector.Asset = null;
    }

    private void DisableSound()
    {
        if (mSound3DSource is { } sound)
        {
            sound.Enabled = false;
        }
    }

    /// <summary>Breadth-first search from the parent itself for an exact name, over at most 100 transforms.</summary>
    public static Transform? FindDeepChild(Transform? rParent, string rName)
    {
        if (rParent is null)
        {
            return null;
        }

        var queue = new Queue<Transform>();
        queue.Enqueue(rParent);
        var examined = 0;
        // The limit counts transforms taken from the queue, not those put in. A parent with 120
        // childless children has itself and its first 99 children examined, and a match further on
        // returns null. Among several matches the shallowest wins.
        while (queue.Count > 0 && examined < MaxDeepSearch)
        {
            var current = queue.Dequeue();
            examined++;
            if (current.Name == rName)
            {
                return current;
            }

            foreach (var child in current.Children)
            {
                queue.Enqueue(child);
            }
        }

        return null;
    }

    /// <summary>
    /// Records the rest pose that Destroy goes back to. The root keeps its world position but its
    /// local rotation, and direct children are kept in local terms; deeper descendants are not
    /// recorded.
    /// </summary>
    private void GetTrainPosition()
    {
        if (mTrainShowRootGo?.Transform is not { } show)
        {
            return;
        }

        mTrainOriPos = show.Position;
        mTrainOriQuaternion = show.LocalRotation;
        mTrainChildrenOriPos.Clear();
        mTrainChildrenOriQuaternion.Clear();
        mTrainChildrenOriScale.Clear();
        foreach (var child in show.Children)
        {
            // The first child of a name sets the entry. Writing the other two dictionaries only
            // after a successful add keeps the keys of all three identical, and
            // RevertTrainPosition relies on that when it indexes them without a check.
            if (mTrainChildrenOriPos.TryAdd(child.Name, child.LocalPosition))
            {
                mTrainChildrenOriQuaternion[child.Name] = child.LocalRotation;
                mTrainChildrenOriScale[child.Name] = child.LocalScale;
            }
        }
    }

    /// <summary>
    /// Destroy calls this after stopping the director and before clearing the dictionaries; with
    /// the entries gone, only the root would move back.
    /// </summary>
    private void RevertTrainPosition()
    {
        if (mTrainShowRootGo?.Transform is not { } show)
        {
            return;
        }

        show.Position = mTrainOriPos;
        show.LocalRotation = mTrainOriQuaternion;
        foreach (var child in show.Children)
        {
            if (mTrainChildrenOriPos.TryGetValue(child.Name, out var position))
            {
                child.LocalPosition = position;
                child.LocalRotation = mTrainChildrenOriQuaternion[child.Name];
                child.LocalScale = mTrainChildrenOriScale[child.Name];
            }
        }
    }

    /// <summary>The train's lamps follow the map's night lights.</summary>
    public void UpdateTrainLight()
    {
        if (mSound3DSource?.LightGos is not { Count: > 0 } lamps)
        {
            return;
        }

        var on = Map?.IsLightOn() == true;
        // The first lamp stands for the whole set, so the lamps are switched only when the night
        // state changes and not on each Update. Without a map they count as off.
        if (on != lamps[0].ActiveSelf)
        {
            foreach (var lamp in lamps)
            {
                lamp.SetActive(on);
            }
        }
    }

    /// <summary>The sign beside the train show stands while the station is not built and usable.</summary>
    private void InitUnlockTrainGo()
    {
        if (mTrainPlayableDirector?.Transform.Parent is not { } parent)
        {
            return;
        }

        // Only direct children of the director's parent are searched, so the sign has to be a
        // sibling of the train show.
        mTrainUnlockGo = parent.Children.FirstOrDefault(c => c.Name == "UnlockTrain");
        mTrainUnlockGo?.SceneObject.SetActive(mTrainBuilding is null
            || mTrainBuilding.MapSlotModel.Status is not (MapSlotStatusType.Normal or MapSlotStatusType.CanRebuild));
    }

    /// <summary>Finds the clock faces and the ribbon among the station's placed furniture.</summary>
    public void InitTrainTileEffects()
    {
        mTrainRibbonAnimators.Clear();
        mTrainRibbonParticleSystems.Clear();
        mTrainRibbonSoundPlayers.Clear();
        mTrainClockConfigs.Clear();
        mTrainClockGoDic.Clear();
        // The order of the table matters: TrainClockTileChange treats each row's time as the end
        // of the row before it.
        mTrainClockConfigs.AddRange((IEnumerable<TrainClockConfig>?)GameConfig.Instance.TrainClock?.Table.Values ?? []);
        if (mTrainBuilding?.GetFirstRoom()?.InnerStructs is not { } slots)
        {
            return;
        }

        foreach (var slot in slots.Values)
        {
            if (slot.TileInstantiatedGo is not { } tile)
            {
                continue;
            }

            if (tile.Tag == ClockTag)
            {
                foreach (var face in tile.Transform.Children)
                {
                    if (mTrainClockGoDic.TryAdd(face.Name, face.SceneObject))
                    {
                        // Every registered face starts hidden; TrainClockTileChange later shows
                        // the one that fits the time.
                        face.SceneObject.SetActive(false);
                    }
                }
            }
            else if (tile.Tag == RibbonTag)
            {
                mTrainRibbonAnimators.AddRange(tile.GetComponentsInChildren<Animator>());
                mTrainRibbonParticleSystems.AddRange(tile.GetComponentsInChildren<ParticleSystem>());
                mTrainRibbonSoundPlayers.AddRange(tile.GetComponentsInChildren<SoundPlayer>(true));
                foreach (var animator in mTrainRibbonAnimators)
                {
                    animator.SceneObject.SetActive(false);
                }

                break;
            }
        }
    }

    public void RibbonAppear()
    {
        foreach (var animator in mTrainRibbonAnimators)
        {
            animator.SceneObject.SetActive(true);
            animator.SetTrigger("Appear");
        }
    }

    public async Task RibbonDisappear()
    {
        SoundManager.Instance.PlayMulti("effect_ribbon_2");
        // The sound starts at once and the animation follows after 2500 / 1000.0 = 2.5 seconds.
        // The animator list is read after the wait, so a rescan in the meantime decides which
        // animators get the trigger.
        await Loop.Delay(RibbonDisappearMilliseconds / 1000.0);
        foreach (var animator in mTrainRibbonAnimators)
        {
            animator.SetTrigger("DisAppear");
        }
    }

    public async Task PlayRibbonEffect()
    {
        foreach (var particles in mTrainRibbonParticleSystems)
        {
            particles.Stop(clear: true);
            particles.Clear();
            particles.Play();
        }

        // The copy outlives the wait for the next frame. If InitTrainTileEffects or Destroy clears
        // the list in between, the players switched off here are still the ones switched on again.
        var players = mTrainRibbonSoundPlayers.ToList();
        foreach (var player in players)
        {
            player.SceneObject.SetActive(false);
        }

        await Loop.NextFrame();
        foreach (var player in players)
        {
            player.SceneObject.SetActive(true);
        }
    }

    /// <summary>Shows the station clock's face for the time of day.</summary>
    public void TrainClockTileChange()
    {
        var count = mTrainClockConfigs.Count;
        // A face's span runs from its own time to that of the next row, so at least two rows are
        // needed.
        if (count < 2 || mTrainBuilding is null)
        {
            return;
        }

        var index = -1;
        for (var i = 0; i < count - 1; i++)
        {
            if (IsTimeInRange(mTrainClockConfigs[i].Time, mTrainClockConfigs[i + 1].Time))
            {
                index = i;
            }
        }

        // The last row's span wraps round to the first. With four rows the loop tests 0 to 1, 1 to
        // 2 and 2 to 3, and this tests 3 to 0. Where spans overlap, the later test wins.
        if (IsTimeInRange(mTrainClockConfigs[count - 1].Time, mTrainClockConfigs[0].Time))
        {
            index = count - 1;
        }

        // Most calls from Update end here. InitTrainTileEffects hides the faces, so
        // OnGameEvent_BuildingCreateFinish sets the index to -1 beforehand to let the current face
        // through this check.
        if (index == mCurrentTrainClockID)
        {
            return;
        }

        // The bounds are checked because the rows may have been reloaded since the index was
        // stored, and -1 means no face has been shown yet.
        if (mCurrentTrainClockID >= 0 && mCurrentTrainClockID < count
            && mTrainClockGoDic.TryGetValue(mTrainClockConfigs[mCurrentTrainClockID].TileAssetName, out var shown))
        {
            shown.SetActive(false);
        }

        if (index >= 0 && mTrainClockGoDic.TryGetValue(mTrainClockConfigs[index].TileAssetName, out var face))
        {
            face.SetActive(true);
            mCurrentTrainClockID = index;
        }
    }

    /// <summary>The bubble over the waiting train follows the train while it is shown.</summary>
    private void TranBubbleUpdatePos()
    {
        // The hud transform is read afresh each time because it moves with the train; the
        // countdown button in Update uses the position stored at set-up instead.
        if (mTrainShowRootGo is { ActiveInHierarchy: true } && mTrainStationBubble?.ClickBubble is { Visible: true } bubble && mHudTrans is { } hud)
        {
            Place(bubble, hud.Position);
        }
    }

    private static void Place(Platform.UI.Widget rWidget, Vector3 rWorldPos)
    {
        var p = GlobalRootUIManager.Instance.GetPosition(rWorldPos);
        rWidget.SetPosition(p.X, p.Y);
    }
}
