using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Map;

[Collection("Singletons")]
public sealed class HourlyIncomeTests : IDisposable
{
    private readonly List<string> mLog = [];
    private readonly Action<LogLevel, string> mOldSink;

    public HourlyIncomeTests() => mOldSink = EngineLog.SetSink((_, text) => mLog.Add(text));

    public void Dispose() => EngineLog.SetSink(mOldSink);

    private bool Replayed() => mLog.Exists(l => l.Contains("on the zoo", StringComparison.Ordinal));

    [Fact]
    public void Hours_are_recorded_once_each_and_only_a_stay_on_the_zoo_is_replayed()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        EventManager.Instance.Initialize();
        // A record the previous run left on the city, never started: its hours are city time.
        var record = rig.Player.MapSwitchResource!;
        record.TimeChangedHourList = [9, 10, 11];
        var calculator = new MapSwitchResourceCaclator();
        calculator.Initialize();
        Assert.False(Replayed());
        Assert.Empty(record.TimeChangedHourList!);
        Assert.Equal(MapType.Zoo, record.LastMapType);

        calculator.BindEvent();
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 8);
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 8);
        Assert.Equal([8], record.TimeChangedHourList);
        Assert.Equal(1, record.TrainArriveCount);

        // Leaving the city for the zoo starts a recording; coming back replays it and starts afresh.
        calculator.Start(MapType.MainCity);
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 9);
        calculator.EndCalculate();
        Assert.True(Replayed());
        Assert.Empty(record.TimeChangedHourList!);
        Assert.False(calculator.IsStartRecording);

        // While unbound (a switch loads) no hour is recorded.
        calculator.UnbindEvent();
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), 10);
        Assert.Empty(record.TimeChangedHourList!);
    }
}
