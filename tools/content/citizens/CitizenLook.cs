namespace Vandory.Content.Citizens;

/// <summary>
/// One skin a citizens file asks of a rig: its colours and the rig styles it wears. Handed to the rigs stage as
/// "citizens/looks.json", which builds the skins and checks the style names against the rig.
/// </summary>
public sealed class CitizenLook
{
    public const string Path = "citizens/looks.json";

    public string Rig = "";
    public string Name = "";
    public string File = "";
    public int Line;

    /// <summary>The <c>Animation</c> row the wearer plays: every clip it names must be one of the rig's.</summary>
    public int Animation;
    public Dictionary<string, string> Colors = [];
    public Dictionary<string, string> Styles = [];

    public static void Write(ContentContext context, IEnumerable<CitizenLook> looks)
    {
        StageHandover.Write(context, Path, looks.ToList());
    }

    /// <summary>The looks the citizens stage left, or none when it has not run.</summary>
    public static List<CitizenLook> Read(ContentContext context) => StageHandover.Read<List<CitizenLook>>(context, Path) ?? [];
}
