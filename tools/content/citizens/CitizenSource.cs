namespace Vandory.Content.Citizens;

/// <summary>
/// A citizens file (<c>citizens/&lt;kind&gt;.yaml</c>): people of one kind, in the order the city meets them (for
/// residents, the order houses are offered them). Texts live in <c>text/en/</c> under keys made from the ids:
/// <c>Citizen_&lt;id&gt;_Name</c>, <c>_Desc</c>, and the lines <c>_Tap1</c>, <c>_Tap2</c>, ...; a job's name is
/// <c>Career_&lt;job&gt;</c>.
/// </summary>
public sealed class CitizenFile : ILocated
{
    public int Line { get; set; }

    /// <summary>An <c>ActorCitizenType</c> name: Citizen, Tourist, SpCitizen, Child.</summary>
    public string Kind { get; set; } = "";

    /// <summary>The avatar template ("citizen", "tourist", "child") every career of the file wears unless it names its own.</summary>
    public string Template { get; set; } = "citizen";

    /// <summary>The daily schedule tree of every career of the file unless it names its own.</summary>
    public string Schedule { get; set; } = "";

    /// <summary>The <c>Animation</c> row (logical names to the rig's clips) the file's people use.</summary>
    public int Animation { get; set; } = 1;

    public List<CitizenEntry> Citizens { get; set; } = [];
}

/// <summary>One person: who they are, how they look, what they say and the careers they climb.</summary>
public sealed class CitizenEntry : ILocated
{
    public int Line { get; set; }

    /// <summary>The <c>Citizen</c> row id; careers take the ids id*10 + 1, + 2, ...</summary>
    public int Id { get; set; }

    /// <summary>male, female, or other.</summary>
    public string Sex { get; set; } = "other";

    /// <summary>Skin tone: fair, light, tan or deep.</summary>
    public string Skin { get; set; } = "light";

    /// <summary>Hair colour (palette name or #RRGGBB).</summary>
    public string Hair { get; set; } = "#5B3A2E";

    /// <summary>Rig styles worn in every career (hair, glasses, face...), by kind; a career adds and overrides.</summary>
    public Dictionary<string, string> Styles { get; set; } = [];

    /// <summary>Outer (takes a building's interaction points in scenes) or Inner (its idle points).</summary>
    public string Nature { get; set; } = "Outer";

    /// <summary>The <c>AIParameter</c> row: how fast they walk.</summary>
    public int Walk { get; set; } = 1;

    /// <summary>Residents: false when only a special citizen's visit brings them, so houses are not offered them.</summary>
    public bool Offered { get; set; } = true;

    /// <summary>Special citizens: the ordinary citizen they move in as, and the taps before they will.</summary>
    public int MovesInAs { get; set; }

    public int Taps { get; set; }

    public List<CitizenCareer> Careers { get; set; } = [];
}

/// <summary>One career stage: job, quality and pay, the clothes that go with it, and what the person cares about.</summary>
public sealed class CitizenCareer : ILocated
{
    public int Line { get; set; }

    /// <summary>The job's word: its name is the text <c>Career_&lt;job&gt;</c>, its pictures <c>head_&lt;job&gt;</c>.</summary>
    public string Job { get; set; } = "";

    /// <summary>1 to 5: the level cap of the stage (<c>CitizenQualityRelateInfo</c>).</summary>
    public int Quality { get; set; } = 1;

    /// <summary>Shirt and trousers (palette names or #RRGGBB).</summary>
    public string Top { get; set; } = "teal";

    public string Trousers { get; set; } = "navy";

    /// <summary>Rig styles of the job (outfit, hat...), over the person's own.</summary>
    public Dictionary<string, string> Styles { get; set; } = [];

    /// <summary>Gold earned per hour at level 0, and what each level adds.</summary>
    public int[] Salary { get; set; } = [10, 2];

    /// <summary>The attributes the job trains fastest: charm, creativity, intelligence, vitality.</summary>
    public List<string> Strengths { get; set; } = [];

    /// <summary>Satisfaction targets: prosperity of a <c>BuildingFuncType</c> the person hopes the city reaches.</summary>
    public Dictionary<string, int> Likes { get; set; } = [];

    /// <summary>What moves the person on to the next career; the last career has none.</summary>
    public CitizenTransfer? Transfer { get; set; }

    /// <summary>The avatar template and schedule tree, when not the file's.</summary>
    public string Template { get; set; } = "";

    public string Schedule { get; set; } = "";
}

/// <summary>The job-transfer task from one career to the next.</summary>
public sealed class CitizenTransfer : ILocated
{
    public int Line { get; set; }

    /// <summary>An <c>ETransferTaskType</c> name, such as AccumulatedWorkingHoursInCertainFuncType.</summary>
    public string Task { get; set; } = "";

    /// <summary>The count that completes it: hours, times, gold or a level, as the task type counts.</summary>
    public int Target { get; set; }

    /// <summary>The building type, function or interaction a report must name to count (names or ids).</summary>
    public List<string>? Params { get; set; }

    /// <summary>The player level before the transfer can start.</summary>
    public int Level { get; set; }

    /// <summary>The picture of the task in the transfer dialog.</summary>
    public string Icon { get; set; } = "";
}
