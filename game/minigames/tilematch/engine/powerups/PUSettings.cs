using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The power-up kinds.</summary>
public enum PUType
{
    Undo = 0,
    Shuffle = 1,
    Hint = 2,
    ExtraSlot = 3,
}

/// <summary>The saved amount of a power-up; -1 until one is set.</summary>
public sealed class PUSave
{
    public int Amount = -1;

    public void Flush()
    {
    }
}

/// <summary>One power-up's design data: its kind, picture, behaviour template, amounts and price.</summary>
public abstract class PUSettings : Component
{
    public PUType type;
    public Sprite? icon;

    /// <summary>The inactive object holding the power-up's behaviour; copied once at start.</summary>
    public SceneObject? behaviorPrefab;

    public int defaultAmount;
    public string description = "";

    /// <summary>First level index at which the stand-alone bar shows the power-up.</summary>
    public int requiredLevel;

    public bool visualiseActiveState;
    public Color backgroundColor = Color.White;
    public CurrencyType currencyType = CurrencyType.Coins;
    public int price;
    public int purchaseAmount = 1;
    public string floatingMessage = "";

    public PUSave save { get; private set; } = new();

    public PUType Type => type;

    /// <summary>Binds the saved amount "powerUp_{kind}".</summary>
    public void BindSave()
    {
        save = SaveStore.GetSaveObject<PUSave>(string.Format(System.Globalization.CultureInfo.InvariantCulture, "powerUp_{0}", type));
        if (save.Amount == -1)
        {
            save.Amount = defaultAmount;
        }
    }

    public abstract void Init();
}

/// <summary>Settings with a title, shown by the titled power-up button.</summary>
public abstract class PUCustomSettings : PUSettings
{
    public string title = "";
}

public sealed class PUUndoSettings : PUCustomSettings
{
    /// <summary>How many tiles one undo gives back.</summary>
    public int revertElementsCount = 1;

    public override void Init()
    {
    }
}

public sealed class PUShuffleSettings : PUCustomSettings
{
    public float scaleTime = 0.5f;
    public float scaleMinDelay = 0.05f;
    public float scaleMaxDelay = 0.4f;
    public Ease scaleEasingType = Ease.OutBack;

    public override void Init()
    {
    }
}

public sealed class PUHintSettings : PUCustomSettings
{
    public override void Init()
    {
    }
}

public sealed class PUExtraSlotSettings : PUCustomSettings
{
    public override void Init()
    {
    }
}

/// <summary>The power-ups in the order they are made and listed.</summary>
public sealed class PUDatabase : Component
{
    public List<PUSettings> powerUps = [];
}
