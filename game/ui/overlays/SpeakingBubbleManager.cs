using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// One speech bubble per actor that has spoken: a citizen's or an animal's, over its head for as long as the line
/// lasts, placed and scaled every late frame. Between lines it stays hidden, ready for the next.
/// </summary>
public sealed class SpeakingBubbleManager : TSingleton<SpeakingBubbleManager>
{
    // Where an actor without a figure speaks: far off the screen.
    private static readonly Vector3 sFarAway = new(10000f, 10000f, 10000f);

    private Panel? mParentComp;
    private TObjectPool<SpeakingBubbleObject>? mBubblePool;
    private float mFirstEnterCameraOrthoSize;
    private Dictionary<Actor, SpeakingBubbleObject>? mActorBubbleDict;

    private SpeakingBubbleManager()
    {
    }

    /// <summary>The bubble of every actor that has spoken and lives.</summary>
    public IReadOnlyDictionary<Actor, SpeakingBubbleObject> Bubbles =>
        mActorBubbleDict ?? (IReadOnlyDictionary<Actor, SpeakingBubbleObject>)new Dictionary<Actor, SpeakingBubbleObject>();

    public void Initialize(Panel rParentComp)
    {
        mParentComp = rParentComp;
        mBubblePool = new TObjectPool<SpeakingBubbleObject>(() => new SpeakingBubbleObject(), FreeRecord, DestroyRecord);
        mActorBubbleDict = new Dictionary<Actor, SpeakingBubbleObject>();
        mFirstEnterCameraOrthoSize = GameConst.CameraZoomRange.Y;
    }

    /// <summary>Shows the line over the actor's head for that time; a second line replaces the first.</summary>
    public void CreateBubble(Actor rActor, string rSpeakText, float fContinueTime)
    {
        if (mActorBubbleDict is not { } table || mBubblePool is null)
        {
            return;
        }

        if (table.TryGetValue(rActor, out var record))
        {
            record.Actor = rActor;
            SetText(record, rSpeakText);
        }
        else if (AllocBubble(rActor, rSpeakText) is { } made)
        {
            record = made;
            table[rActor] = record;
        }
        else
        {
            return;
        }

        var animal = IsAnimal(rActor);
        if (record.BubbleComp is { } citizen)
        {
            citizen.Touchable = false;
            citizen.Visible = !animal;
        }

        if (record.AnimalsBubbleComp is { } beast)
        {
            beast.Touchable = false;
            beast.Visible = animal;
        }

        record.TotalTime = fContinueTime;
        record.CurTime = 0;
    }

    /// <summary>Times, places and scales every bubble; the world calls it after the camera has moved.</summary>
    public void Update(float fDeltaTime)
    {
        if (mActorBubbleDict is not { } table)
        {
            return;
        }

        var scale = OverlayPlacement.SpeechScale(OverlayPlacement.CameraSize, mFirstEnterCameraOrthoSize);
        foreach (var record in table.Values)
        {
            if (record.CurTime >= record.TotalTime)
            {
                Hide(record);
                continue;
            }

            var head = HeadOf(record.Actor);
            foreach (var comp in Components(record))
            {
                OverlayPlacement.PlaceAt(comp, head, comp.Height * comp.ScaleY * 0.5f);
                comp.SetScale(scale);
            }

            record.CurTime += fDeltaTime;
        }
    }

    /// <summary>The actor is gone: its bubble goes back to the pool.</summary>
    public void DestroyBubble(Actor rActor)
    {
        if (mActorBubbleDict is { } table && mBubblePool is not null && table.Remove(rActor, out var record))
        {
            FreeBubble(record);
        }
    }

    public void Destroy()
    {
        if (mActorBubbleDict is { } table)
        {
            foreach (var record in table.Values)
            {
                FreeBubble(record);
            }

            table.Clear();
        }

        mParentComp = null;
        mBubblePool?.Destroy();
        mBubblePool = null;
    }

    private SpeakingBubbleObject? AllocBubble(Actor rActor, string rSpeakText)
    {
        if (mBubblePool?.Alloc() is not { } record || mParentComp is not { } parent)
        {
            return null;
        }

        Widget comp = IsAnimal(rActor)
            ? record.AnimalsBubbleComp ??= OverlayPlacement.Anchored(UIAnimalsSpeakingBubble.CreateInstance()!, 0.5f, 0.5f)
            : record.BubbleComp ??= OverlayPlacement.Anchored(UISpeakingBubble.CreateInstance()!, 0.5f, 0.5f);
        OverlayPlacement.Show(comp, parent, true);
        OverlayPlacement.PlaceAt(comp, HeadOf(rActor), comp.Height * comp.ScaleY * 0.5f);
        comp.SetScale(1);
        SetText(record, rSpeakText);
        record.Actor = rActor;
        return record;
    }

    private void FreeBubble(SpeakingBubbleObject? rRecord)
    {
        if (rRecord is not null)
        {
            mBubblePool?.Free(rRecord);
        }
    }

    private static bool IsAnimal(Actor rActor) => rActor.Config?.Type == (int)ActorCitizenType.Animal;

    private static Vector3 HeadOf(Actor? rActor) => rActor?.AvatarManager?.GetHeadPointWorldPos() ?? sFarAway;

    private static void SetText(SpeakingBubbleObject rRecord, string rText)
    {
        if (rRecord.BubbleComp is { } citizen)
        {
            citizen.Label.Text = rText;
            FitToLine(citizen, citizen.Label);
        }

        if (rRecord.AnimalsBubbleComp is { } beast)
        {
            beast.Label.Text = rText;
            FitToLine(beast, beast.Label);
        }
    }

    // The layout's bubble holds one line in a box of this height; its line grows with its text.
    private const float LayoutBubbleHeight = 110;
    private const float LayoutLineHeight = 56;

    /// <summary>
    /// A line of two or three rows stays at the body size and the bubble grows to hold it: shrunk into the layout's
    /// one-line box, a followed citizen's words were drawn at 11 px in the small window.
    /// </summary>
    public static void FitToLine(Widget rBubble, Widget rLine) =>
        rBubble.SetSize(rBubble.Width, LayoutBubbleHeight + MathF.Max(0, rLine.Height - LayoutLineHeight));

    private static IEnumerable<Widget> Components(SpeakingBubbleObject rRecord)
    {
        if (rRecord.BubbleComp is { } citizen)
        {
            yield return citizen;
        }

        if (rRecord.AnimalsBubbleComp is { } beast)
        {
            yield return beast;
        }
    }

    private static void Hide(SpeakingBubbleObject rRecord)
    {
        foreach (var comp in Components(rRecord))
        {
            comp.Visible = false;
        }
    }

    private static void FreeRecord(SpeakingBubbleObject rRecord)
    {
        Hide(rRecord);
        rRecord.Actor = null;
    }

    private static void DestroyRecord(SpeakingBubbleObject rRecord)
    {
        OverlayPlacement.Drop(rRecord.BubbleComp);
        rRecord.BubbleComp = null;
        OverlayPlacement.Drop(rRecord.AnimalsBubbleComp);
        rRecord.AnimalsBubbleComp = null;
        rRecord.Actor = null;
    }
}
