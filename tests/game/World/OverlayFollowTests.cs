using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.World;

/// <summary>Speech and busy heads over a lived-in city, as the player pans, zooms and resizes the window.</summary>
[Collection("Singletons")]
public sealed class OverlayFollowTests : DataFolderTest
{
    // How far an overlay may stand from its point, in window pixels: the rounding of two conversions.
    private const float Tolerance = 2f;

    [Fact]
    public void Speech_and_busy_heads_stay_on_their_citizen_through_pan_zoom_and_resize()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // Every work place of the first block opens at room level 2: City Hall's room rises, so someone works.
        Game.World.Instance.SceneLevelMap!.GetBuilding(DevelopTool.LivedInCityWorkSlots[^1])!.GetFirstRoom()!.LevelUpDirect();
        var made = 0;
        Task? task = null;
        run.Engine.SyncContext.Post(_ => task = DevelopTool.MakeLivedInCity().ContinueWith(t => made = t.Result, TaskScheduler.Default), null);
        Assert.True(run.Host.RunUntil(() => task?.IsCompleted == true, 900));
        Assert.True(made > 0, "nobody moved in");

        // A resident with a line to say, and a head busy at a point of its workplace.
        var speaker = ActorManager.Current!.Actors.Values.First(a => a.CitizenType == ActorCitizenType.Citizen && a.AvatarManager is not null
            && a.WorkBuildingRoom is { MapPoints.Count: > 0 });
        var heads = ActorAvatarHeadManager.Instance;
        using var stop = new CancellationTokenSource();
        run.Engine.SyncContext.Post(_ => Ombrix.Core.AsyncWrap.WrapErrors(heads.PlayAnim(speaker.WorkBuildingRoom!.MapPoints.Values.First(), speaker.InfoConfig?.Pic ?? "",
            600, stop.Token, true)), null);
        run.Host.RunFrames(2);
        var busy = Assert.Single(heads.Shown);
        SpeakingBubbleManager.Instance.CreateBubble(speaker, "Lovely day!", 600);
        var speech = SpeakingBubbleManager.Instance.Bubbles[speaker].BubbleComp!;
        var camera = Game.World.Instance.SceneLevelMap!.AssetManager!.GetCameraController()!;
        camera.Focus(new Vector2(speaker.Position.X, speaker.Position.Y), 0, true);
        run.Host.RunFrames(2);

        void Check(string rWhen)
        {
            Assert.True(speech.Visible, $"{rWhen}: the speech went");
            AssertOn(run, speech, speaker.AvatarManager!.GetHeadPointWorldPos(), $"{rWhen}: the speech");
            if (busy.BuildingMapPoint is { } point && heads.Shown.Contains(busy))
            {
                AssertOn(run, busy.AvatarComp, point.GetWorldPositionWithZ(), $"{rWhen}: the busy head");
            }
        }

        Check("at rest");
        Drag(run, new Vector2(270, 500), new Vector2(150, 420));
        Check("after a pan");
        Wheel(run, -3);
        run.Host.RunFrames(20);
        Check("zoomed in");
        Wheel(run, 5);
        run.Host.RunFrames(20);
        Check("zoomed out");
        run.Host.Resize(1280, 720);
        run.Host.RunFrames(2);
        Check("in a landscape window");
        run.Host.Resize(500, 1050);
        run.Host.RunFrames(2);
        Check("in a tall window");
    }

    [Fact]
    public void A_city_events_bubble_rides_its_walking_citizen_on_the_head_every_frame()
    {
        using var run = Game.Tests.CityEvents.CityEventRun.LivedIn(mData);
        var opinion = (DynamicEventObject_CitizenOpinion)Game.Tests.CityEvents.CityEventRun.Start(run, 401);
        var citizen = Assert.Single(opinion.Actors!.Keys);
        var camera = Game.World.Instance.SceneLevelMap!.AssetManager!.GetCameraController()!;
        var walked = 0f;
        var seen = 0;
        var caught = 0;
        var start = citizen.Position;
        // Long enough for the citizen to walk a street and go in and out of doors, with the clock hurried.
        TimeManager.Instance.StartTimeSpeedUp(GameConst.TimeSpeedUpScale);
        for (var frame = 0; frame < 900; frame++)
        {
            camera.Focus(new Vector2(citizen.Position.X, citizen.Position.Y), 0, true);
            run.Host.RunFrames(1);
            var bubble = opinion.SceneBubbleObject?.BubbleComp;
            if (bubble is not { Visible: true } || citizen.AvatarManager is not { } avatar || !avatar.IsShown)
            {
                continue;
            }

            seen++;
            walked = MathF.Max(walked, Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(citizen.Position.X, citizen.Position.Y)));
            AssertOn(run, bubble, avatar.GetHeadPointWorldPos(), $"frame {frame}: the event's bubble", DynamicEventObject.HeadBubbleLift);
            // A tap a little beside the moving icon, where nothing else is, is the bubble's and not the map's.
            var icon = bubble.IconLoader.RootBounds;
            var beside = new Vector2(icon.Right + (icon.Width / 4), icon.MidY);
            var root = UIRoot.Current!;
            if (root.Panel.HitTestAt(beside) is null || root.Panel.HitTestAt(beside) == root.Panel)
            {
                var hit = root.HitTest(beside);
                Assert.True(hit is not null && (hit == bubble.IconLoader || hit.IsDescendantOf(bubble.IconLoader)), $"frame {frame}: a tap beside the icon met {hit?.Name ?? "the map"}");
                caught++;
            }
        }

        Assert.True(seen > 300 && walked > 1f, $"the citizen was seen {seen} frames and walked {walked}");
        Assert.True(caught > 0, "no frame had a bare side by the event's icon");
    }

    /// <summary>The overlay's pivot, the point it stands on, is where the camera shows its map point.</summary>
    private static void AssertOn(GameRun rRun, Widget rOverlay, Vector3 rWorld, string rWhat, float fLift = 0f)
    {
        var viewport = rRun.Engine.Viewport;
        var screen = Game.World.Instance.SceneLevelMap!.AssetManager!.GetMainCamera()!.WorldToScreenPoint(rWorld);
        var expected = viewport.ScreenToSurface(new Vector2(screen.X, screen.Y));
        var pivot = rOverlay.LocalToRootMatrix.MapPoint(rOverlay.Pivot.X * rOverlay.Width, rOverlay.Pivot.Y * rOverlay.Height);
        // A speech bubble stands on its lower edge, lifted from its centre.
        if (rOverlay is Game.UI.CommonPackage.UISpeakingBubble)
        {
            pivot = rOverlay.LocalToRootMatrix.MapPoint(rOverlay.Width * 0.5f, rOverlay.Height);
        }

        var shown = viewport.UiToSurface(new Vector2(pivot.X, pivot.Y + fLift));
        Assert.True(Vector2.Distance(shown, expected) <= Tolerance, $"{rWhat} is at {shown}, its citizen at {expected}");
    }

    private static void Drag(GameRun rRun, Vector2 rFrom, Vector2 rTo)
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, rFrom.X, rFrom.Y));
        rRun.Host.RunFrames(1);
        for (var i = 1; i <= 12; i++)
        {
            var p = Vector2.Lerp(rFrom, rTo, i / 12f);
            rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerMove, p.X, p.Y));
            rRun.Host.RunFrames(1);
        }

        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, rTo.X, rTo.Y));
        rRun.Host.RunFrames(30);
    }

    private static void Wheel(GameRun rRun, int nNotches)
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.Wheel, 270, 480, Wheel: nNotches));
        rRun.Host.RunFrames(1);
    }
}
