using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The two prosperity effects over a building, gold and citizen experience, shown in turn.</summary>
public sealed partial class Building
{
    public const string GoldUpEffect = "Particle_Addmoney_";
    public const string GoldDownEffect = "Particle_Reducemoney_";
    public const string ExpUpEffect = "Particle_zengyi_";
    public const string ExpDownEffect = "Particle_jianyi_";
    private const double AlternateSeconds = 3.0;

    // One alternation at a time: a refresh replaces the running loop instead of adding another.
    private CancellationTokenSource? mBuffLoop;

    /// <summary>Shows, swaps or hides the two effects for the prosperity factors of the building's function.</summary>
    public void UpdateBuffEffect(decimal rGoldPerInteractEffectVal, decimal rCitizenExpPerInteractEffectVal)
    {
        var anchor = GetFirstRoom() is { } room ? room.BuffEffectPoint?.GetWorldPosition() ?? room.GetWorldPosition() : GetWorldPosition();
        var size = string.IsNullOrEmpty(BuildingConfig.SizeType) ? "S" : BuildingConfig.SizeType;
        SetBuffEffect(ref mGoldBuffEffectObj, EffectName(rGoldPerInteractEffectVal, GoldUpEffect, GoldDownEffect, size), anchor);
        SetBuffEffect(ref mCitizenExpBuffEffectObj, EffectName(rCitizenExpPerInteractEffectVal, ExpUpEffect, ExpDownEffect, size), anchor);

        mBuffLoop?.Cancel();
        mBuffLoop = new CancellationTokenSource();
        AsyncWrap.WrapErrors(AlternateBuffEffect(mBuffLoop.Token));
    }

    private static string? EffectName(decimal rValue, string rUp, string rDown, string rSize) =>
        rValue > 0 ? rUp + rSize : rValue < 0 ? rDown + rSize : null;

    private static void SetBuffEffect(ref SceneObject? rEffect, string? rWanted, Vector3 rAnchor)
    {
        if (rEffect is { } present && present.Name != rWanted)
        {
            FreeBuffEffect(ref rEffect);
        }

        if (rWanted is null)
        {
            return;
        }

        rEffect ??= BuildingMaps.Map.AllocEffect(rWanted);
        if (rEffect is { } effect)
        {
            effect.Name = rWanted;
            effect.Transform.SetParent(null, keepWorld: true);
            effect.SetActive(true);
            effect.Transform.Position = rAnchor;
            effect.Transform.LocalScale = Vector3.One;
        }
    }

    private static void FreeBuffEffect(ref SceneObject? rEffect)
    {
        if (rEffect is not { } effect)
        {
            return;
        }

        effect.SetActive(false);
        BuildingMaps.Current?.FreeEffect(effect.Name, effect);
        rEffect = null;
    }

    /// <summary>Shows gold, then experience, three seconds each, for as long as both effects exist.</summary>
    public async Task AlternateBuffEffect(CancellationToken rToken)
    {
        try
        {
            while (mGoldBuffEffectObj is { } gold && mCitizenExpBuffEffectObj is { } exp)
            {
                gold.SetActive(true);
                exp.SetActive(false);
                await Loop.Delay(AlternateSeconds, rToken);
                if (mGoldBuffEffectObj is not { } goldNow || mCitizenExpBuffEffectObj is not { } expNow)
                {
                    return;
                }

                goldNow.SetActive(false);
                expNow.SetActive(true);
                await Loop.Delay(AlternateSeconds, rToken);
            }
        }
        catch (OperationCanceledException)
        {
            // A newer refresh took over.
        }
    }

    /// <summary>Stops the alternation; the effects keep their state.</summary>
    private void StopBuffLoop()
    {
        mBuffLoop?.Cancel();
        mBuffLoop = null;
    }
}
