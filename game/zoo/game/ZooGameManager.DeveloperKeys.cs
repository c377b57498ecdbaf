/*
 * Opens the zoo game's dialogs and alters an animal's friendliness from the keys F1 to F5, without
 * a board being played. Update passes released and pressed keys to OnDeveloperKey, and both wait
 * on the one countdown in mCal. F1 comes first, since it fills the list of animal citizen IDs that
 * the other keys draw on. F2, F3 and F4 move on through that list with the shared mIndex, so each
 * starts where the last one stopped.
 */
using Platform.Engine;

namespace Game;

/// <summary>Developer keys for the zoo game's dialogs, live only while the animal debug switch is on.</summary>
public sealed partial class ZooGameManager
{
    /// <summary>Seconds between two key actions.</summary>
    public const float KeyCooldown = 1;

    private readonly DeveloperKeyReader mReleasedKeys = new(InputEventKind.KeyUp);
    private readonly DeveloperKeyReader mPressedKeys = new(InputEventKind.KeyDown);
    /// <summary>
    /// Seconds left until a key may act again; it keeps falling below zero, and zero or less means
    /// ready.
    /// </summary>
    private float mCal;
    private readonly List<int> mAnimalCitizenIDs = [];
    private int mIndex;

    public void Update(float fDeltaTime)
    {
        var on = DevelopTool.Instance?.IsDebugAnimalSkeleton == true;
        if (on)
        {
            mReleasedKeys.Bind();
            mPressedKeys.Bind();
        }

        mCal -= fDeltaTime;
        mReleasedKeys.Read(on && mCal <= 0, OnDeveloperKey);
        // The condition is worked out again here, so a released key that has just set mCal to 1
        // holds this read back too.
        mPressedKeys.Read(on && mCal <= 0, OnDeveloperKey);
    }

    public void OnDeveloperKey(Key rKey)
    {
        switch (rKey)
        {
            case Key.F1:
                mAnimalCitizenIDs.Clear();
                mAnimalCitizenIDs.AddRange(GameConfig.Instance.Citizen.Table.Values.Where(c => c.Type == (int)ActorCitizenType.Animal).Select(c => c.ID));
                mIndex = 0;
                break;
            // When the guard fails, the key drops to the default case and starts no cooldown.
            case Key.F2 when mIndex < mAnimalCitizenIDs.Count && SaveConfig.Citizen(mAnimalCitizenIDs[mIndex]) is { } citizen:
                OpenObtain(citizen, ActorOf(citizen.ID), 0, 0, 2010);
                mIndex++;
                break;
            case Key.F3:
                var won = new List<AnimalZooGameInfo>();
                // An ID without its configs still uses up a turn, so fewer than three may be
                // shown. With 7 IDs from index 0, three presses take 3, 3 and 1.
                for (var i = 0; i < MaxTargets && mIndex < mAnimalCitizenIDs.Count; i++, mIndex++)
                {
                    if (SaveConfig.Citizen(mAnimalCitizenIDs[mIndex]) is { } c && SaveConfig.Animal(c.AnimalID) is { } a)
                    {
                        won.Add(new AnimalZooGameInfo(c, a));
                    }
                }

                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooSettlementDialogViewController.ViewName,
                    FUIViewLayer.Popup, 2200, new ZooSettlementDialogParam { ZooGameThemeConfig = GameConfig.Instance.ZooGameTheme.Table[1], AnimalZooGameInfo = won }));
                break;
            case Key.F4:
                for (var i = 0; i < 2 && mIndex < mAnimalCitizenIDs.Count; i++, mIndex++)
                {
                    if (ActorOf(mAnimalCitizenIDs[mIndex]) is { } actor)
                    {
                        CityNewsManager.Instance.TriggerEventZooAnimalGet(actor);
                    }
                }

                SetFirstFriendly(24);
                break;
            case Key.F5 when FirstListed() is { } first:
                // The speed is read at 19 points and again at 20, so the order of these calls
                // matters; the animal is left at 20.
                SetFirstFriendly(19);
                var before = first.Model.GetEarningSpeed();
                SetFirstFriendly(20);
                OpenObtain(first.Config!, first, before, first.Model.GetEarningSpeed(), 2200);
                break;
            default:
                return;
        }

        mCal = KeyCooldown;
    }

    private static AnimalActor? ActorOf(int nCitizenID) =>
        World.Instance.CurMapManager?.ActorManager?.GetActorByCitizenID(nCitizenID) as AnimalActor;

    private AnimalActor? FirstListed() => mAnimalCitizenIDs.Count > 0 ? ActorOf(mAnimalCitizenIDs[0]) : null;

    /// <summary>
    /// Writes points, not a level: the draw compares the same field with points per level times the
    /// maximum level. Does nothing without a listed animal, its actor or its AnimalInfo.
    /// </summary>
    private void SetFirstFriendly(int nPoints)
    {
        if (FirstListed()?.Model.AnimalInfo is { } info)
        {
            info.FriendlyLevel = nPoints;
        }
    }

    private static void OpenObtain(CitizenConfig rCitizen, AnimalActor? rActor, int nBefore, int nAfter, int nOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ObtainAnimalsDialogViewController.ViewName,
            FUIViewLayer.Popup, nOrder, new ObtainAnimalsDialogParam { CitizenConfig = rCitizen, AnimalActor = rActor, BeforeEarningSpeed = nBefore, AfterEarningSpeed = nAfter }));
}
