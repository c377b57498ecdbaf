/*
 * Runs the stand-alone game's tutorials: a static registry, a base that ties a tutorial to its
 * saved record, and the overlay a tutorial draws on. TutorialController.Init comes first; it
 * stores the overlay and registers the first-level tutorial, whose save is loaded only when it is
 * looked up or activated. TileMatchCanvas looks it up when level 0 starts and activates it while
 * its record is unfinished. FinishTutorial writes that record. Unload empties the registry, so
 * Init must run again before further use.
 */
using System.Globalization;
using Platform.Engine;
using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch;

/// <summary>The tutorials of the stand-alone game.</summary>
public enum TutorialID
{
    None = 0,
    FirstLevel = 1,
}

/// <summary>A tutorial the registry knows.</summary>
public interface ITutorial
{
    TutorialID TutorialID { get; }

    bool IsActive { get; }

    bool IsFinished { get; }

    bool IsInitialised { get; }

    int Progress { get; }

    void Init();

    void StartTutorial();

    void FinishTutorial();

    void Unload();
}

/// <summary>A tutorial's saved state: "TUTORIAL:" and its id's name.</summary>
public sealed class TutorialBaseSave
{
    public bool isActive;
    public bool isFinished;
    public int progress;

    /// <summary>
    /// FirstLevel gives "TUTORIAL:FirstLevel", as the format prints the enum member's name;
    /// renaming a member would cut it off from progress saved under the old name.
    /// </summary>
    public static TutorialBaseSave For(TutorialID eId) =>
        SaveStore.GetSaveObject<TutorialBaseSave>(string.Format(CultureInfo.InvariantCulture, "TUTORIAL:{0}", eId));
}

/// <summary>A tutorial that registers itself while it is enabled.</summary>
public abstract class BaseTutorial : ITutorial
{
    /// <summary>
    /// Must be set before OnEnable, because both the registration and the save key are taken from
    /// it.
    /// </summary>
    public TutorialID tutorialId;
    public bool isInitialised;

    /// <summary>
    /// A blank record until Init replaces it, so the state can be read early but then says not
    /// active, not finished and progress 0, whatever is saved.
    /// </summary>
    protected TutorialBaseSave save = new();

    public TutorialID TutorialID => tutorialId;

    public bool IsActive => save.isActive;

    public bool IsFinished => save.isFinished;

    public bool IsInitialised => isInitialised;

    public int Progress => save.progress;

    public void OnEnable() => TutorialController.RegisterTutorial(this);

    public void OnDisable() => TutorialController.RemoveTutorial(tutorialId);

    public virtual void Init()
    {
        save = TutorialBaseSave.For(tutorialId);
        isInitialised = true;
    }

    public abstract void StartTutorial();

    /// <summary>
    /// Needs Init first, or the flags go into the blank record and not the stored one. The mark
    /// passes only a key, which has to match the one built in TutorialBaseSave.For.
    /// </summary>
    public virtual void FinishTutorial()
    {
        save.isActive = false;
        save.isFinished = true;
        SaveStore.MarkAsSaveIsRequired(string.Format(CultureInfo.InvariantCulture, "TUTORIAL:{0}", tutorialId));
        SaveStore.Save();
    }

    public abstract void Unload();
}

/// <summary>The registry of tutorials and the overlay they draw on.</summary>
public static class TutorialController
{
    private static readonly List<ITutorial> registeredTutorials = [];
    private static bool isTutorialSkipped;

    public static TutorialCanvasController? Canvas { get; private set; }

    public static void Init(TutorialCanvasController rCanvas)
    {
        Canvas = rCanvas;
        isTutorialSkipped = TutorialHelper.IsTutorialSkipped;
        new FirstLevelTutorial().OnEnable();
    }

    public static void RegisterTutorial(ITutorial rTutorial)
    {
        // The first tutorial under an id stays and a later one is ignored. For a new id the lookup
        // finds nothing, so registering does not load its save.
        if (GetTutorial(rTutorial.TutorialID) is null)
        {
            registeredTutorials.Add(rTutorial);
        }
    }

    /// <summary>
    /// Matches by id, not by instance.
    /// </summary>
    public static void RemoveTutorial(TutorialID eId) => registeredTutorials.RemoveAll(t => t.TutorialID == eId);

    public static ITutorial? GetTutorial(TutorialID eId)
    {
        var tutorial = registeredTutorials.Find(t => t.TutorialID == eId);
        // Loading the save here lets a caller test IsFinished straight after the lookup, as
        // TileMatchCanvas.StartLevel does. An unknown id fails the pattern and comes back as null.
        if (tutorial is { IsInitialised: false })
        {
            tutorial.Init();
        }

        return tutorial;
    }

    /// <summary>Starts it, set up first when needed; skipped tutorials finish at once.</summary>
    public static void ActivateTutorial(ITutorial rTutorial)
    {
        if (!rTutorial.IsInitialised)
        {
            rTutorial.Init();
        }

        if (isTutorialSkipped)
        {
            rTutorial.FinishTutorial();
            return;
        }

        rTutorial.StartTutorial();
    }

    public static void Unload()
    {
        // A tutorial's Unload must not call OnDisable: that would remove it from the list during
        // this loop, and the enumeration would throw.
        foreach (var tutorial in registeredTutorials)
        {
            tutorial.Unload();
        }

        registeredTutorials.Clear();
        Canvas = null;
        isTutorialSkipped = false;
    }
}

/// <summary>The tutorials' switch for developers: never skipped in the game itself.</summary>
public static class TutorialHelper
{
    public const string MenuItem = "Actions/Skip Tutorial";
    public const string SettingName = "IsTutorialSkipped";

    public static bool IsTutorialSkipped => false;
}

/// <summary>
/// The overlay a tutorial points on: it lifts a widget above a fading shade, leaving a placeholder where the widget
/// stood, and shows a pointing hand.
/// </summary>
public sealed class TutorialCanvasController
{
    public const string DummyName = "[TUTORIAL DUMMY]";

    private readonly Panel mCanvas;
    private readonly Panel mShade;
    private readonly Image mPointer;
    /// <summary>
    /// The one widget now on the overlay, with the parent and placeholder needed to put it back;
    /// null while nothing is lifted.
    /// </summary>
    private (Widget Element, Panel Parent, int Index, Panel Dummy)? mLifted;
    private Tween? mClick;

    public TutorialCanvasController(Panel rParent)
    {
        mCanvas = Place(rParent, new Panel { Name = "TutorialCanvas", SortingOrder = 100, Touchable = false }, 0, 0, rParent.Width, rParent.Height);
        // Child order sets the layers: the shade goes in first, so a widget added later by
        // ActivateCanvas lies above it.
        mShade = Place(mCanvas, Shade("FadeGroup"), 0, 0, rParent.Width, rParent.Height);
        mShade.Touchable = false;
        mPointer = Place(mCanvas, Icon("Pointer", "finger_icon"), 0, 0, 140, 140);
        mPointer.Visible = false;
    }

    public bool IsPointerShown => mPointer.Visible;

    /// <summary>Lifts the element onto the overlay; a placeholder keeps its place, size and turn.</summary>
    public void ActivateCanvas(Widget rElement)
    {
        // Returns any widget lifted earlier, since mLifted can hold only one and overwriting it
        // would strand the first on the overlay.
        ResetCanvas();
        if (rElement.Parent is not { } parent)
        {
            return;
        }

        var index = parent.GetChildIndex(rElement);
        var dummy = new Panel { Name = DummyName, Touchable = false };
        dummy.SetPosition(rElement.X, rElement.Y);
        dummy.SetSize(rElement.Width, rElement.Height);
        dummy.SetScale(rElement.ScaleX, rElement.ScaleY);
        dummy.Rotation = rElement.Rotation;
        // Takes the widget's own index, so its siblings keep their order once it leaves.
        parent.AddChildAt(dummy, index);
        // Measured before the move, while X and Y still refer to the old parent. Converting the
        // root point into overlay coordinates afterwards keeps the widget from jumping on screen.
        var at = rElement.LocalToRoot(System.Numerics.Vector2.Zero);
        mCanvas.AddChild(rElement);
        var local = mCanvas.RootToLocal(at);
        rElement.SetPosition(local.X, local.Y);
        mLifted = (rElement, parent, index, dummy);
        Fade(mShade, 0.5f, 0.3f);
    }

    public void ResetCanvas()
    {
        if (mLifted is { } lifted)
        {
            // Looks up the placeholder's present index, as siblings may have come or gone since
            // the lift. A placeholder at 3 puts the widget back at 3; its position must be copied
            // before the placeholder is disposed.
            var index = lifted.Parent.GetChildIndex(lifted.Dummy);
            lifted.Parent.AddChildAt(lifted.Element, Math.Max(0, index));
            lifted.Element.SetPosition(lifted.Dummy.X, lifted.Dummy.Y);
            lifted.Dummy.Dispose();
            mLifted = null;
        }

        Fade(mShade, 0, 0.3f);
    }

    /// <summary>The hand at a point of the canvas, in front, tapping.</summary>
    public void ActivatePointer(System.Numerics.Vector2 rAt)
    {
        mPointer.Visible = true;
        // For a target at (200, 500) the 140-unit picture starts at (160, 370), so the target
        // falls 40 from its left edge and 10 above its bottom. The tween then moves Y between 370
        // and 350.
        mPointer.SetPosition(rAt.X - 40, rAt.Y - 130);
        mCanvas.SetChildIndex(mPointer, mCanvas.NumChildren - 1);
        // The tap loops without end, so the previous one must be stopped or two tweens would both
        // write the hand's Y.
        mClick.KillSafe();
        var y = mPointer.Y;
        mClick = Tween.Float(0, 1, 0.4f, t => mPointer.Y = y - (20 * t)).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    public void ResetPointer()
    {
        mClick.KillSafe();
        mPointer.Visible = false;
    }
}
