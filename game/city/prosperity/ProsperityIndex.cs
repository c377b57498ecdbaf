namespace Game;

/// <summary>The prosperity of one tracked building function type and the result effects in force on it.</summary>
public sealed class ProsperityIndex
{
    /// <summary>Sum of the prosperity of this function type's slots.</summary>
    public int TotalValue;

    /// <summary>Citizen experience per visit factor of the results on this type; above 0 a buff, below a debuff.</summary>
    public decimal CitizenExpPerInteractEffectVal;

    /// <summary>Gold per visit factor of the results on this type.</summary>
    public decimal GoldPerInteractEffectVal;
}
