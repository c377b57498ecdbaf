namespace Platform.Tests.UI;

/// <summary>Tests that turn the toolkit's right-to-left mode on run alone: every other layout would read it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RightToLeftCollection
{
    public const string Name = "RightToLeft";
}
