using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Zoo;

/// <summary>Each zoo animal looks the same on every screen: its cards' picture and the figure that walks its enclosure.</summary>
[Collection("Singletons")]
public sealed class AnimalPictureTests : DataFolderTest
{
    // The handbook and the board's cards drew an emoji ewe, white or lilac, while the found card and the enclosure drew
    // the rig's orange-faced sheep; the other kinds' emoji were faces or other beasts beside their rigs. Each kind's
    // picture is now its own skin drawn whole from the rig, and no emoji of that name stands beside it.
    [Fact]
    public void Every_zoo_animal_s_picture_is_the_skin_it_wears_drawn_whole_from_its_rig()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        using var figures = BundleFile.Open(Path.Combine(GameRun.ContentFolder, "art", "heads.bundle"));
        using var icons = BundleFile.Open(Path.Combine(GameRun.ContentFolder, "art", "icons.bundle"));
        var drawn = figures.AssetNames.ToHashSet(StringComparer.Ordinal);
        var emoji = icons.AssetNames.ToHashSet(StringComparer.Ordinal);
        var animals = GameConfig.Instance.Citizen!.Table.Values.Where(c => c.AnimalID > 0).ToList();
        Assert.Equal(GameConfig.Instance.Animal!.Table.Count, animals.Count);
        var faults = new List<string>();
        foreach (var animal in animals)
        {
            var info = GameConfig.Instance.CitizenInfo!.Table[animal.CitizenInfo![0]];
            var own = "animal_" + info.RoleSkin;
            foreach (var picture in new[] { info.Pic, info.PicMax })
            {
                if (picture != own || !drawn.Contains(picture) || emoji.Contains(picture))
                {
                    faults.Add($"{animal.ID} wears skin '{info.RoleSkin}' but shows '{picture}' ({(emoji.Contains(picture) ? "an emoji" : "not drawn from the rig")})");
                }
            }
        }

        Assert.Empty(faults);
    }
}
