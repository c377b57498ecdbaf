using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>How the compare decorators compare two ints.</summary>
public enum BBKeyIntValueCompareType
{
    Equal = 0,
    NotEqual = 1,
    GreaterThan = 2,
    GreaterThanOrEqual = 3,
    LessThan = 4,
    LessThanOrEqual = 5,
}

/// <summary>Compares an int key with a fixed value.</summary>
public sealed class BTDecoratorCheckBBKeyIntValueCompare : BTDecoratorBase
{
    public BBKeySelectorInt32 mBBKeySelectorIntValue = new();
    public int mCompareValue;
    public BBKeyIntValueCompareType mCompareType;

    public override string Name => "比较全局的Int变量";

    protected override BTDecoState OnEvaluate() =>
        IntCompare.Holds(mBBKeySelectorIntValue.Value(_blackboard!), mCompareValue, mCompareType).ToBTDecoState();
}

/// <summary>Compares two int keys.</summary>
public sealed class BTDecoratorCheckTwoBBKeyIntValueCompare : BTDecoratorBase
{
    public BBKeySelectorInt32 mBBKeySelectorIntValue1 = new();
    public BBKeySelectorInt32 mBBKeySelectorIntValue2 = new();
    public BBKeyIntValueCompareType mCompareType;

    public override string Name => "比较2个全局的Int变量";

    protected override BTDecoState OnEvaluate()
    {
        var board = _blackboard!;
        return IntCompare.Holds(mBBKeySelectorIntValue1.Value(board), mBBKeySelectorIntValue2.Value(board), mCompareType).ToBTDecoState();
    }
}

/// <summary>Holds with a chance out of 10000, drawn from the engine's random source.</summary>
public sealed class BTDecoratorCheckProbabilityRate : BTDecoratorBase
{
    public int mRate10000;

    public override string Name => "随机概率";

    protected override BTDecoState OnEvaluate()
    {
        var roll = Engine.Current?.Random.Next(0, 10000) ?? 0;
        return (roll < mRate10000).ToBTDecoState();
    }
}

/// <summary>Bus traffic is never offered to the trees as a choice.</summary>
public sealed class BTDecoratorCheckBusTrafficAvailable : BTDecoratorBase
{
    public override string Name => "检测公交车交通是否可用";

    protected override BTDecoState OnEvaluate() => BTDecoState.FAILURE;
}

/// <summary>A marker guard that always holds.</summary>
public sealed class BTDecoratorCheckActorHasAICommand : BTDecoratorBase
{
    protected override BTDecoState OnEvaluate() => BTDecoState.SUCCESS;
}

/// <summary>The comparison shared by the compare decorators.</summary>
public static class IntCompare
{
    public static bool Holds(int v, int c, BBKeyIntValueCompareType rType) => rType switch
    {
        BBKeyIntValueCompareType.Equal => v == c,
        BBKeyIntValueCompareType.NotEqual => v != c,
        BBKeyIntValueCompareType.GreaterThan => v > c,
        BBKeyIntValueCompareType.GreaterThanOrEqual => v >= c,
        BBKeyIntValueCompareType.LessThan => v < c,
        BBKeyIntValueCompareType.LessThanOrEqual => v <= c,
        _ => false,
    };
}
