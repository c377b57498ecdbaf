/*
 * Holds the JsonContracts resolver to the behaviour of Newtonsoft's DefaultContractResolver.
 * Record and Hidden carry the member shapes that matter, and the same objects are written and read
 * with the Stock and Ours settings, then compared. Further tests cover the walk that collects the
 * types a record reaches, and the installation as the default for serializers.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class JsonContractsTests
{
    public enum Mood { Calm, Busy }

    public struct Spot
    {
        public int X;
        public float Y;
    }

    /// <summary>
    /// Has one member for each shape under test: plain values, an enum, a struct, collections, a
    /// reference to its own type, an interface property, a private setter and a private field. A
    /// new shape added here must be filled in by Sample to be checked.
    /// </summary>
    public sealed class Record
    {
        public int Level = 1;
        public string? Name;
        public Mood Mood;
        public Spot Where;
        public List<Spot> Path = [];
        public Dictionary<string, long> Counts = [];
        public int[] Slots = [];
        public Record? Child;
        public IList<string> Tags { get; set; } = new List<string>();
        /// <summary>
        /// The stock resolver writes this but does not read it back, since the setter is not
        /// public.
        /// </summary>
        public double Seconds { get; private set; }

        /// <summary>
        /// Without the attribute a private field is left out of the JSON.
        /// </summary>
        [JsonProperty]
        private bool mSeen;

        public void Touch()
        {
            Seconds = 2.5;
            mSeen = true;
        }

        public bool Seen => mSeen;
    }

    public sealed class Hidden
    {
        /// <summary>
        /// Made is not in the JSON that the test reads, so it is true only if this constructor ran.
        /// </summary>
        private Hidden() => Made = true;

        public bool Made;
        public int Value;
    }

    private static readonly JsonSerializerSettings Stock = new() { ContractResolver = new DefaultContractResolver() };
    private static readonly JsonSerializerSettings Ours = new() { ContractResolver = JsonContracts.Instance };

    private static Record Sample()
    {
        var r = new Record
        {
            Level = 7,
            Name = "Ada",
            Mood = Mood.Busy,
            Where = new Spot { X = 3, Y = 1.5f },
            Path = [new Spot { X = 1 }, new Spot { X = 2, Y = -4 }],
            Counts = new() { ["gold"] = 12, ["gems"] = 3_000_000_000 },
            Slots = [4, 5, 6],
            Child = new Record { Name = "Bo" },
            Tags = ["a", "b"],
        };
        r.Touch();
        return r;
    }

    [Fact]
    public void Reading_and_writing_give_exactly_what_the_stock_contracts_give()
    {
        var text = JsonConvert.SerializeObject(Sample(), Stock);
        Assert.Equal(text, JsonConvert.SerializeObject(Sample(), Ours));
        var read = JsonConvert.DeserializeObject<Record>(text, Ours)!;
        var stock = JsonConvert.DeserializeObject<Record>(text, Stock)!;
        // The two reads are compared with each other, not with the text: Seconds goes out as 2.5
        // and comes back as 0 in both.
        Assert.Equal(JsonConvert.SerializeObject(stock, Stock), JsonConvert.SerializeObject(read, Stock));
        Assert.Equal((true, "Bo", 3_000_000_000L), (read.Seen, read.Child?.Name, read.Counts["gems"]));

        // Populating in place keeps what the text leaves out and replaces what it names, as the saves rely on.
        var kept = new Record { Level = 99, Name = "kept" };
        JsonConvert.PopulateObject("{\"Level\":3,\"Counts\":{\"gold\":1}}", kept, Ours);
        Assert.Equal((3, "kept", 1L), (kept.Level, kept.Name, kept.Counts["gold"]));
    }

    [Fact]
    public void A_private_constructor_is_still_called_and_bad_values_still_fail()
    {
        var hidden = JsonConvert.DeserializeObject<Hidden>("{\"Value\":4}", Ours)!;
        Assert.True(hidden.Made);
        Assert.Equal(4, hidden.Value);
        // A word for a number and an object for an array must both raise a JSON exception, not
        // leave a default value behind.
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Record>("{\"Level\":\"many\"}", Ours));
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Record>("{\"Slots\":{}}", Ours));
    }

    [Fact]
    public void Preparing_reaches_every_type_a_record_holds_once_each()
    {
        // Record is passed twice and also holds itself through Child, so the walk has to skip
        // types it has seen, or it would repeat them or not end.
        var walked = JsonContracts.Walk([typeof(Record), typeof(Hidden), typeof(Record)]);
        Assert.Equal(walked.Distinct().Count(), walked.Count);
        Assert.Equal(typeof(Record), walked[0]);
        foreach (var held in new[] { typeof(Spot), typeof(List<Spot>), typeof(Dictionary<string, long>), typeof(int[]), typeof(IList<string>), typeof(Hidden) })
        {
            Assert.Contains(held, walked);
        }
    }

    [Fact]
    public void Once_installed_they_are_the_default_of_every_serializer()
    {
        JsonContracts.Install();
        // Installing a second time must change nothing.
        JsonContracts.Install();
        Assert.Same(JsonContracts.Instance, JsonSerializer.CreateDefault().ContractResolver);
        Assert.Same(JsonContracts.Instance, JsonSerializer.CreateDefault(new JsonSerializerSettings()).ContractResolver);
        var own = new DefaultContractResolver();
        // CreateDefault applies the settings it is given over the defaults, so a caller's own
        // resolver still wins.
        Assert.Same(own, JsonSerializer.CreateDefault(new JsonSerializerSettings { ContractResolver = own }).ContractResolver);
    }
}
