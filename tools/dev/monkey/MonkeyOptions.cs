namespace Vandory.Dev.Monkey;

/// <summary>What a monkey run was asked for; the last ones before the flags carry a run over into a fresh process after the game quits.</summary>
public sealed record MonkeyOptions(int Seed, int Taps, string? From, string ShotFolder, string? DataFolder = null, int Done = 0, DateTime? ClockStart = null, bool Trace = false, bool Late = false);
