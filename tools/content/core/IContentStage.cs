namespace Vandory.Content;

/// <summary>One step of the content build (tables, texts, layouts, art, sounds...). Found by reflection.</summary>
public interface IContentStage
{
    /// <summary>Short name, also the folder under <c>content/</c> it mainly reads.</summary>
    string Name { get; }

    /// <summary>Stages whose output this one reads; they run first.</summary>
    IReadOnlyList<string> DependsOn => [];

    /// <summary>
    /// The files whose change makes the stage run again (with the outputs of <see cref="DependsOn"/>).
    /// By default every file under <c>content/</c> + <see cref="Name"/>.
    /// </summary>
    IEnumerable<string> Inputs(ContentContext context) => ContentFiles.Under(context.Source(Name));

    void Run(ContentContext context);
}
