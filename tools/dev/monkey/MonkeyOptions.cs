namespace Vandory.Dev.Monkey;

/// <summary>What a monkey run was asked for; the last ones before the flags carry a run over into a fresh process after the game quits, HandBack names the file where that process says where the run stands when its game quits in turn, and Place is where a sensible player takes the game before the first random tap.</summary>
public sealed record MonkeyOptions(int Seed, int Taps, string? From, string ShotFolder, string? DataFolder = null, int Done = 0, DateTime? ClockStart = null, bool Trace = false, bool Late = false, string? HandBack = null, string? Place = null);
