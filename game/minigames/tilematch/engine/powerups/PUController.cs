/*
 * Builds the configured power-ups and gives the rest of the game static access to them by PUType.
 * Init must run first: it binds each saved amount, copies each behaviour template under a
 * container and fills both the ordered array and the lookup by type. UsePowerUp then goes through
 * the lookup to the behaviour's Activate, while the amount methods change the settings' save
 * object and write it out through Saved. Destroy removes the container and empties both
 * collections, after which lookups find nothing.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The registry of the power-ups: one behaviour per configured power-up, made when the scene starts; whether
/// one can act now, its use, and its saved amount for the stand-alone bar.
/// </summary>
public sealed class PUController : Component
{
    private static PUController? instance;
    private static PUBehavior[] activePowerUps = [];
    private static readonly Dictionary<PUType, PUBehavior> powerUpsLink = [];

    public PUDatabase? database;
    public AudioClip? activateSound;
    private Transform? behaviorsContainer;

    public static event Action<PUType>? OnPowerUpUsed;

    public static PUBehavior[] ActivePowerUps => activePowerUps;

    public static PUController? Instance => instance;

    public void Init()
    {
        instance = this;
        var container = new SceneObject("[POWER UPS]");
        container.Transform.SetParent(Transform);
        container.Layer = SceneObject.Layer;
        behaviorsContainer = container.Transform;
        var settings = database?.powerUps ?? [];
        // Keeps one place per settings entry, in the same order. An entry without a template
        // leaves null there, so readers of the array must allow for null.
        activePowerUps = new PUBehavior[settings.Count];
        powerUpsLink.Clear();
        for (var i = 0; i < settings.Count; i++)
        {
            var entry = settings[i];
            // The save is bound before the behaviour exists, so its amount is already loaded, or
            // replaced by the default, when the behaviour receives the settings.
            entry.BindSave();
            entry.Init();
            if (entry.behaviorPrefab is not { } template)
            {
                continue;
            }

            var copy = SceneObject.Instantiate(template, behaviorsContainer);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            var behavior = copy.GetComponent<PUBehavior>()!;
            behavior.InitialiseSettings(entry);
            behavior.Init();
            activePowerUps[i] = behavior;
            // If two entries share a type, the later one takes the lookup, though both remain in
            // the array and are reset.
            powerUpsLink[entry.type] = behavior;
        }
    }

    public static new void Destroy()
    {
        // The container may already have gone with its scene, hence the check before destroying
        // it.
        if (instance?.behaviorsContainer is { } container && !container.SceneObject.IsDestroyed)
        {
            container.SceneObject.Destroy();
        }

        activePowerUps = [];
        powerUpsLink.Clear();
    }

    /// <summary>
    /// Asks the lookup directly, so an unknown type is simply false, without the warning that
    /// GetPowerUpBehavior logs.
    /// </summary>
    public static bool CanUsePowerUp(PUType rType) => powerUpsLink.TryGetValue(rType, out var behavior) && behavior.CanUse();

    /// <summary>Runs a power-up; false, and no change, when it is unknown, busy or cannot act now.</summary>
    public static bool UsePowerUp(PUType rType)
    {
        // Activate stands last because it changes the board; the earlier tests must pass first.
        // The saved amount is neither checked nor lowered here.
        if (GetPowerUpBehavior(rType) is not { } behavior || behavior.IsBusy || !behavior.Activate())
        {
            return false;
        }

        AudioController.PlaySound(instance?.activateSound, 0.45f);
        OnPowerUpUsed?.Invoke(rType);
        return true;
    }

    public static PUBehavior? GetPowerUpBehavior(PUType rType)
    {
        if (powerUpsLink.TryGetValue(rType, out var behavior))
        {
            return behavior;
        }

        LogManager.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Power Ups]: Power up with type {0} isn't registered.", rType));
        return null;
    }

    public static void ResetBehaviors()
    {
        foreach (var behavior in activePowerUps)
        {
            behavior?.ResetBehavior();
        }
    }

    public static void AddPowerUp(PUType rType, int nAmount)
    {
        if (GetPowerUpBehavior(rType)?.Settings is { } settings)
        {
            // The amount is added as given, without limits: 2 held plus 3 makes 5, and a negative
            // value takes away.
            settings.save.Amount += nAmount;
            Saved(rType);
        }
    }

    public static void SetPowerUpAmount(PUType rType, int nAmount)
    {
        if (GetPowerUpBehavior(rType)?.Settings is { } settings)
        {
            // Overwrites the amount. Avoid -1, which BindSave reads as not yet set and replaces
            // with the default amount.
            settings.save.Amount = nAmount;
            Saved(rType);
        }
    }

    public static void ResetPowerUp(PUType rType) => SetPowerUpAmount(rType, 0);

    public static void ResetPowerUps()
    {
        foreach (var type in powerUpsLink.Keys.ToList())
        {
            SetPowerUpAmount(type, 0);
        }
    }

    /// <summary>Buys a pack of a power-up with the puzzle's own coins; false when unknown or not affordable.</summary>
    public static bool PurchasePowerUp(PUType rType)
    {
        if (GetPowerUpBehavior(rType)?.Settings is not { } settings || !CurrencyStore.HasAmount(settings.currencyType, settings.price))
        {
            return false;
        }

        // Payment and goods change together after the check, and both come before the save. One
        // purchase adds purchaseAmount, which need not be 1.
        CurrencyStore.Add(settings.currencyType, -settings.price);
        settings.save.Amount += settings.purchaseAmount;
        Saved(rType);
        return true;
    }

    /// <summary>Developer action: plenty of every power-up.</summary>
    public static void GiveDebugAmount() => SetEvery(999);

    /// <summary>Developer action: none of any power-up.</summary>
    public static void ResetDebugAmount() => SetEvery(0);

    private static void SetEvery(int nAmount)
    {
        foreach (var type in powerUpsLink.Keys.ToList())
        {
            SetPowerUpAmount(type, nAmount);
        }
    }

    private static void Saved(PUType rType)
    {
        // The key must match the one BindSave builds, for example powerUp_Hint. It contains the
        // enum member's name, so renaming a member would cut players off from their stored amount.
        SaveStore.MarkAsSaveIsRequired(string.Format(System.Globalization.CultureInfo.InvariantCulture, "powerUp_{0}", rType));
        SaveStore.Save();
    }
}
