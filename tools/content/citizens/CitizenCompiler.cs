/*
 * Checks each entry of a citizens file and appends table rows and rig looks to two growing lists.
 * One instance takes the files one after another, since the record of used ids and the running
 * numbers of the recruit and child rows carry over between calls. For each citizen the careers are
 * built first, because the citizen's own row lists their ids. Faults go to the context, and most
 * are followed by a fallback value so that one pass reports as many as it can; the rows are
 * therefore usable only when the context holds no errors.
 */
using Game;
using Vandory.Content.Buildings;
using Vandory.Content.Text;

namespace Vandory.Content.Citizens;

/// <summary>
/// Turns citizens files into the rows of <c>Citizen</c>, <c>CitizenInfo</c> (one per career), <c>Speaking</c> (their
/// lines), <c>CitizenRecruitOrder</c> (residents, in file order), <c>CitizenTransferTask</c> and <c>ChildChoose</c>,
/// and into the rig skins of their looks. Every text, tree, avatar template and quality they name is checked.
/// </summary>
public sealed class CitizenCompiler(ContentContext context, TextSource texts, IReadOnlyDictionary<int, int> maxLevels,
    ISet<string> trees, ISet<string> templates)
{
    /// <summary>Skin tones of the look, with the colour kind the child dialog matches on.</summary>
    public static readonly IReadOnlyDictionary<string, (string Colour, CitizenSkinColorType Kind)> Tones =
        new Dictionary<string, (string, CitizenSkinColorType)>(StringComparer.Ordinal)
        {
            // Keys match by exact case. The key "light" must stay, because an unknown skin falls
            // back to it.
            ["fair"] = ("#FFDFC4", CitizenSkinColorType.White),
            ["light"] = ("#F6C59B", CitizenSkinColorType.Yellow),
            ["tan"] = ("#D9996A", CitizenSkinColorType.Brow),
            ["deep"] = ("#9C6644", CitizenSkinColorType.Black),
        };

    /// <summary>
    /// The words a career's strengths may use. They must match the names passed to Attribute for
    /// the four attribute columns; a word added only here would pass the check and change no
    /// column.
    /// </summary>
    private static readonly string[] sAttributes = ["charm", "creativity", "intelligence", "vitality"];

    /// <summary>
    /// Citizen id to the file that first claimed it, kept across files so that a duplicate in a
    /// later file is found and can name the earlier one.
    /// </summary>
    private readonly Dictionary<int, string> mIds = [];

    /// <summary>
    /// Also the counter for recruit and child numbers, so removing rows between two files would
    /// hand out the same number twice.
    /// </summary>
    public List<DerivedRow> Rows { get; } = [];

    /// <summary>
    /// One look per career, under the same name that the career's row carries as its RoleSkin.
    /// </summary>
    public List<CitizenLook> Looks { get; } = [];

    public void Compile(string file, CitizenFile source)
    {
        // TryParse also accepts any number as text, so IsDefined is needed to refuse one that
        // names no member. Animal is a real member and has to be refused by itself.
        if (!Enum.TryParse<ActorCitizenType>(source.Kind, out var kind) || kind == ActorCitizenType.Animal || !Enum.IsDefined(kind))
        {
            context.Error(file, source.Line, $"kind '{source.Kind}' is not Citizen, Tourist, SpCitizen or Child");
            return;
        }

        foreach (var citizen in source.Citizens)
        {
            Compile(file, source, kind, citizen);
        }
    }

    private void Compile(string file, CitizenFile source, ActorCitizenType kind, CitizenEntry c)
    {
        // Speech, career and text keys are all derived from this id, so nothing can be built
        // without a valid one.
        if (c.Id <= 0)
        {
            context.Error(file, c.Line, "a citizen needs an id above 0");
            return;
        }

        // The first entry with an id wins. A later one stops here, before it can add rows under
        // ids already in use.
        if (!mIds.TryAdd(c.Id, file))
        {
            context.Error(file, c.Line, $"citizen {c.Id} is also in {Path.GetFileName(mIds[c.Id])}");
            return;
        }

        var sex = c.Sex switch
        {
            "male" => CitizenSexType.SexMale,
            "female" => CitizenSexType.SexFemale,
            "other" => CitizenSexType.SexElse,
            _ => Bad(file, c.Line, $"sex '{c.Sex}' is not male, female or other", CitizenSexType.SexElse),
        };
        // An unknown skin is reported and drawn as "light", so the rest of the entry is still
        // checked.
        if (!Tones.TryGetValue(c.Skin, out var tone))
        {
            context.Error(file, c.Line, $"skin '{c.Skin}' is not one of {string.Join(", ", Tones.Keys)}");
            tone = Tones["light"];
        }

        if (!Enum.TryParse<ActorNatureType>(c.Nature, out var nature) || !Enum.IsDefined(nature))
        {
            context.Error(file, c.Line, $"nature '{c.Nature}' is not Outer or Inner");
        }

        var name = $"Citizen_{c.Id}_Name";
        NeedText(file, c.Line, name);
        var desc = $"Citizen_{c.Id}_Desc";
        // Tourists and children may go without a description; their row then gets an empty key
        // instead of one with no text behind it.
        if (kind is ActorCitizenType.Citizen or ActorCitizenType.SpCitizen)
        {
            NeedText(file, c.Line, desc);
        }

        // Lines count up from Tap1 and stop at the first gap: with Tap1, Tap2 and Tap4 present,
        // only the first two are taken. At most 99 are read.
        var lines = Enumerable.Range(1, 99).Select(n => $"Citizen_{c.Id}_Tap{n}").TakeWhile(texts.Has).ToArray();
        if (lines.Length == 0)
        {
            context.Error(file, c.Line, $"citizen {c.Id} says nothing: text/en/ has no Citizen_{c.Id}_Tap1");
        }
        else
        {
            // Sequence holds the text keys, not the texts. All lines of a citizen share this one
            // row.
            Rows.Add(new DerivedRow("Speaking", new SpeakingConfig
            {
                ID = SpeakingOf(c.Id),
                Sequence = lines,
                Probability = 10000,
                ContinueTime = 3f,
                CDTime = 1f,
            }, file, c.Line));
        }

        // The citizen's row must point at one career or more, so none is written here.
        if (c.Careers.Count == 0)
        {
            context.Error(file, c.Line, $"citizen {c.Id} has no career");
            return;
        }

        if (kind == ActorCitizenType.SpCitizen && (c.MovesInAs <= 0 || c.Taps <= 0))
        {
            context.Error(file, c.Line, "a special citizen needs movesInAs (the citizen they become) and taps (before they will)");
        }

        var careers = new List<int>();
        // File order is career order: the first entry becomes career 1, and each transfer leads to
        // the next. Career also adds its own rows and look as it goes.
        for (var i = 0; i < c.Careers.Count; i++)
        {
            careers.Add(Career(file, source, c, i, (tone.Colour, sex), nature));
        }

        Rows.Add(new DerivedRow("Citizen", new CitizenConfig
        {
            ID = c.Id,
            Type = (int)kind,
            CitizenInfo = [.. careers],
            Name_Lan = name,
            Desc_Lan = texts.Has(desc) ? desc : "",
            Sex = (int)sex,
            Color = (int)tone.Kind,
            TapToSpeakingID = lines.Length > 0 ? SpeakingOf(c.Id) : 0,
            SpecialActorSpeakingID = kind == ActorCitizenType.SpCitizen && lines.Length > 0 ? SpeakingOf(c.Id) : 0,
            SpCitizenID2CitizenID = c.MovesInAs,
            SpCitizenInteraCountUnLock = c.Taps,
        }, file, c.Line));

        if (kind == ActorCitizenType.Citizen && c.Offered)
        {
            // Numbers run from 1 over all files compiled so far, so the order of files and entries
            // sets the order of recruits. A resident who is not offered uses up no number.
            var order = Rows.Count(r => r.Table == "CitizenRecruitOrder") + 1;
            Rows.Add(new DerivedRow("CitizenRecruitOrder", new CitizenRecruitOrderConfig { ID = order, CitizenID = c.Id }, file, c.Line));
        }
        else if (kind == ActorCitizenType.Child)
        {
            var choice = Rows.Count(r => r.Table == "ChildChoose") + 1;
            Rows.Add(new DerivedRow("ChildChoose", new ChildChooseConfig { ID = choice, CitizenID = c.Id, Sex = (int)sex, Color = (int)tone.Kind }, file, c.Line));
        }
    }

    /// <summary>The speech of a citizen's lines.</summary>
    public static int SpeakingOf(int nCitizenID) => nCitizenID * 10 + 1;

    /// <summary>The <c>CitizenInfo</c> id (and skin name) of a citizen's career n, from 1.</summary>
    public static int CareerOf(int nCitizenID, int n) => nCitizenID * 10 + n;

    /// <summary>
    /// Career 2 of citizen 12 is "c12_2". Rows, looks and head pictures all take the name from
    /// here, so they stay in step.
    /// </summary>
    public static string SkinOf(int nCitizenID, int n) => $"c{nCitizenID}_{n}";

    /// <summary>
    /// Builds career index (from 0) and returns its id. Faults are reported without stopping, so a
    /// row and a look are added in every case.
    /// </summary>
    private int Career(string file, CitizenFile source, CitizenEntry c, int index, (string Skin, CitizenSexType Sex) who, ActorNatureType nature)
    {
        var career = c.Careers[index];
        var id = CareerOf(c.Id, index + 1);
        var jobText = $"Career_{career.Job}";
        if (career.Job.Length == 0)
        {
            context.Error(file, career.Line, "a career needs a job");
        }
        else
        {
            NeedText(file, career.Line, jobText);
        }

        // The quality decides the top level, and with it the length of the experience, salary and
        // attribute lists. The fallback of 1 keeps those lists buildable.
        if (!maxLevels.TryGetValue(career.Quality, out var maxLevel))
        {
            context.Error(file, career.Line, $"quality {career.Quality} has no row in tables/CitizenQualityRelateInfo.yaml");
            maxLevel = 1;
        }

        // A career's own template wins over the file's; the schedule below follows the same rule.
        var template = career.Template.Length > 0 ? career.Template : source.Template;
        if (!templates.Contains(template))
        {
            context.Error(file, career.Line, $"avatar template '{template}' is not a prefab of game/role/prefabs.bin");
        }

        var schedule = career.Schedule.Length > 0 ? career.Schedule : source.Schedule;
        if (!trees.Contains(schedule))
        {
            context.Error(file, career.Line, $"schedule tree '{schedule}' is not in trees/");
        }

        foreach (var strength in career.Strengths.Where(s => !sAttributes.Contains(s)))
        {
            context.Error(file, career.Line, $"strength '{strength}' is not one of {string.Join(", ", sAttributes)}");
        }

        if (career.Salary.Length != 2)
        {
            context.Error(file, career.Line, "salary is [gold an hour at level 0, added per level]");
        }

        // Each like becomes a pair of function number and target. An unknown function is left out,
        // and an empty list is written as null.
        var likes = new List<int[]>();
        foreach (var (func, target) in career.Likes)
        {
            if (!Enum.TryParse<BuildingFuncType>(func, out var type) || !Enum.IsDefined(type))
            {
                context.Error(file, career.Line, $"likes '{func}', which is no building function");
                continue;
            }

            likes.Add([(int)type, target]);
        }

        // Each career but the last needs a transfer, and the last may have none. The ids stay 0
        // unless a transfer row was really added.
        var last = index == c.Careers.Count - 1;
        var transfer = 0;
        var transferLevel = 0;
        if (career.Transfer is { } t)
        {
            if (last)
            {
                context.Error(file, t.Line, "the last career has nowhere to transfer to");
            }
            else if (Transfer(file, id, t))
            {
                // The transfer row is stored under the id of the career it leaves, so the two ids
                // are equal.
                transfer = id;
                transferLevel = t.Level;
            }
        }
        else if (!last)
        {
            context.Error(file, career.Line, $"career {index + 1} of citizen {c.Id} needs a transfer to reach the next one");
        }

        var salary = career.Salary.Length == 2 ? career.Salary : [10, 2];
        // Salary and attributes have one entry more than LevelExp, as they include level 0. With
        // top level 3 and salary [10, 2], salaries are 10, 12, 14, 16, and there are three steps
        // of experience.
        Rows.Add(new DerivedRow("CitizenInfo", new CitizenInfoConfig
        {
            ID = id,
            AIParameterID = c.Walk,
            AnimationID = [source.Animation],
            MapGridType = source.Kind == nameof(ActorCitizenType.Tourist) ? [] : [1],
            LevelExp = [.. Enumerable.Range(0, maxLevel).Select(n => LevelExp(n, career.Quality))],
            AttSalary = [.. Enumerable.Range(0, maxLevel + 1).Select(n => salary[0] + (salary[1] * n))],
            AttCHR = Attribute(career, "charm", maxLevel),
            AttCRE = Attribute(career, "creativity", maxLevel),
            AttINT = Attribute(career, "intelligence", maxLevel),
            AttVIT = Attribute(career, "vitality", maxLevel),
            // A job word that a language gives a woman's form of names that form for her.
            CareerName_Lan = who.Sex == CitizenSexType.SexFemale && texts.HasFeminine(jobText) ? TextSource.Feminine(jobText) : jobText,
            Nature = (int)nature,
            Pic = HeadOf(c.Id, index + 1),
            PicMax = HeadOf(c.Id, index + 1),
            Quality = career.Quality,
            RolePic = template,
            RoleSkin = SkinOf(c.Id, index + 1),
            Satisfaction = likes.Count > 0 ? [.. likes] : null,
            TimeSheduleBehavior = schedule,
            TransferID = transfer,
            TransferNeedLevel = transferLevel,
            UIAvatarOffset = [0, 0],
        }, file, career.Line));

        // A copy, so that one career's styles override the citizen's without leaking into the next
        // career.
        var styles = new Dictionary<string, string>(c.Styles, StringComparer.Ordinal);
        foreach (var (k, v) in career.Styles)
        {
            styles[k] = v;
        }

        Looks.Add(new CitizenLook
        {
            Rig = "citizen",
            Name = SkinOf(c.Id, index + 1),
            File = file,
            Line = career.Line,
            Animation = source.Animation,
            Colors = new() { ["skin"] = who.Skin, ["hair"] = c.Hair, ["top"] = career.Top, ["trousers"] = career.Trousers },
            Styles = styles,
        });
        return id;
    }

    /// <summary>The head picture of a career, drawn by the rigs stage from its skin.</summary>
    public static string HeadOf(int nCitizenID, int n) => HeadPrefix + SkinOf(nCitizenID, n);

    public const string HeadPrefix = "head_";

    /// <summary>
    /// Experience from level n to n + 1. The first level comes a few minutes after a resident moves in, while the guide
    /// that taught it is fresh and before the mayor's gold waits on level 2; what it saves goes onto the second, so a
    /// career costs the same in all. The square term makes a career's top levels take hours, so a citizen keeps
    /// levelling through the long game instead of topping out in the first one.
    /// </summary>
    public static int LevelExp(int n, int nQuality) => n switch
    {
        0 => FirstLevelExp,
        1 => BaseLevelExp(0) + BaseLevelExp(1) - FirstLevelExp,
        _ => BaseLevelExp(n),
    } * nQuality;

    /// <summary>
    /// At quality 1 the steps are 4, then 40 + 65 - 4 = 101, then 110. The first two still sum to
    /// 105, whatever this value is.
    /// </summary>
    private const int FirstLevelExp = 4;

    /// <summary>
    /// Gives 40, 65, 110, 175 for n = 0 to 3, before the quality multiplies it.
    /// </summary>
    private static int BaseLevelExp(int n) => 40 + (15 * n) + (10 * n * n);

    /// <summary>
    /// Returns false only for an unknown task, when no row is added. Other faults are reported, but
    /// the row is still written and the career links to it.
    /// </summary>
    private bool Transfer(string file, int id, CitizenTransfer t)
    {
        if (!Enum.TryParse<ETransferTaskType>(t.Task, out var type) || type == ETransferTaskType.Invalid || !Enum.IsDefined(type))
        {
            context.Error(file, t.Line, $"transfer task '{t.Task}' is no ETransferTaskType");
            return false;
        }

        if (t.Target <= 0)
        {
            context.Error(file, t.Line, "a transfer needs a target above 0");
        }

        var ints = new List<int>();
        foreach (var p in t.Params ?? [])
        {
            // Numbers go first, because the enum parsers would accept them too. A building type
            // counts only for the working-hours task; for other tasks the name is tried as a
            // function.
            if (int.TryParse(p, out var n))
            {
                ints.Add(n);
            }
            else if (Enum.TryParse<BuildingType>(p, out var building) && Enum.IsDefined(building) && type == ETransferTaskType.AccumulatedWorkingHoursInCertainBuildingType)
            {
                ints.Add((int)building);
            }
            else if (Enum.TryParse<BuildingFuncType>(p, out var func) && Enum.IsDefined(func))
            {
                ints.Add((int)func);
            }
            else
            {
                context.Error(file, t.Line, $"transfer parameter '{p}' is no number, building type or function");
            }
        }

        // Keyed by task type, so all transfers of one type share a title.
        var title = $"TransferTitle_{(int)type}";
        NeedText(file, t.Line, title);
        Rows.Add(new DerivedRow("CitizenTransferTask", new CitizenTransferTaskConfig
        {
            ID = id,
            TransferTaskType = (int)type,
            AchieveNum = t.Target,
            ParamInt = t.Params is null ? null : [.. ints],
            Title_Lan = title,
            Desc_Lan = $"TransferTask_{(int)type}",
            TaskIconUrl = t.Icon,
        }, file, t.Line));
        return true;
    }

    /// <summary>
    /// Starts at twice the quality and grows by 3 a level for a strength, otherwise by 1: at
    /// quality 2 that is 4, 7, 10 against 4, 5, 6.
    /// </summary>
    private static int[] Attribute(CitizenCareer career, string name, int maxLevel)
    {
        var step = career.Strengths.Contains(name) ? 3 : 1;
        return [.. Enumerable.Range(0, maxLevel + 1).Select(n => (career.Quality * 2) + (step * n))];
    }

    private void NeedText(string file, int line, string key)
    {
        if (!texts.Has(key))
        {
            context.Error(file, line, $"text/en/ has no text '{key}'");
        }
    }

    /// <summary>
    /// Lets an arm of a switch expression report a fault and still yield a value.
    /// </summary>
    private T Bad<T>(string file, int line, string message, T value)
    {
        context.Error(file, line, message);
        return value;
    }
}
