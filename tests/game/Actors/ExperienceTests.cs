/*
 * Checks how experience turns into levels, attributes and a career change, using the fixture's
 * rows, where three levels cost 10, 20 and 30. Each test makes its own citizen at a chosen level
 * and experience, then either calls the actor or writes to its model directly to reach a later
 * state.
 */
namespace Game.Tests.Actors;

/// <summary>Experience, levels, attributes and career stages follow the career rows.</summary>
[Collection("Singletons")]
public sealed class ExperienceTests : IDisposable
{
    private readonly ActorFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Theory]
    [InlineData(0, 0, 25, 25)]
    [InlineData(0, 50, 25, 60)] // capped at the total of every level
    [InlineData(2, 60, 5, 60)] // full: nothing more
    public void Grants_never_pass_the_total_of_all_levels(int nLevel, int nExp, int nGrant, int nExpected)
    {
        var actor = mFixture.Citizen(null, nLevel, nExp);
        actor.AddExpDirect(nGrant, ActorAddExpType.GM);
        Assert.Equal(nExpected, actor.Model.Experience);
        // The source tally takes what was really added, not what was offered: 50 + 25 stops at 60,
        // so 10 is recorded under GM.
        Assert.Equal(nExpected - nExp, actor.Model.ExpSourceDic!.GetValueOrDefault(nameof(ActorAddExpType.GM)));
    }

    [Theory]
    [InlineData(0, 15, 20, 1)] // 15 already pays for level 1; 5 + 20 covers 20 once
    [InlineData(0, 15, 4, 0)]
    [InlineData(0, 0, 60, 3)]
    [InlineData(1, 0, 100, 2)] // at most the remaining levels
    public void Expected_level_ups_count_beyond_what_is_paid(int nLevel, int nExp, int nMore, int nExpected) =>
        Assert.Equal(nExpected, mFixture.Citizen(null, nLevel, nExp).GetExpectLevelUpCount(nMore));

    [Fact]
    public void Levels_rise_to_the_quality_cap_then_the_career_can_change()
    {
        // 9 is one short of the first level's 10, and the 51 added next brings the total to
        // exactly 60.
        var actor = mFixture.Citizen(null, 0, 9);
        Assert.False(actor.CheckCanLevelUp());
        actor.AddExpDirect(51, ActorAddExpType.Work);
        Assert.True(actor.CheckCanLevelUp());
        // Still level 0, so attributes come from the first entries, while the next level's salary
        // is the second entry, 20.
        Assert.Equal((1, 2, 3, 4, 20), (actor.GetAttrVIT(), actor.GetAttrINT(), actor.GetAttrCHR(), actor.GetAttrCRE(), actor.GetNextLevelEarningSpeed()));

        actor.Model.Level = 3;
        actor.Model.Experience = 60;
        Assert.True(actor.IsMaxLevel());
        Assert.False(actor.CheckCanLevelUp());
        Assert.True(actor.CheckCanTransfer());

        // The citizen has two career stages, so index 1 is already the last.
        actor.Model.ProfessionalLevel = 1;
        Assert.False(actor.CheckCanTransfer());
    }

    [Fact]
    public void Own_bonuses_add_to_the_row_and_past_the_list_the_last_entry_holds()
    {
        var actor = mFixture.Citizen(null, 2);
        actor.AddAtt(ActorAttType.Vit, 5);
        actor.AddAtt(ActorAttType.Create, 1);
        Assert.Equal((8, 7), (actor.GetAttrVIT(), actor.GetAttrCRE()));

        // The attribute lists have four entries, so level 9 reads the last VIT value, 4, and the
        // bonus of 5 still applies.
        actor.Model.Level = 9;
        Assert.Equal(4 + 5, actor.GetAttrVIT());
    }
}
