namespace Vandory.Content;

/// <summary>One step of the content build (tables, texts, layouts, art, sounds...). Found by reflection.</summary>
public interface IContentStage
{
    /// <summary>Short name, also the folder under <c>content/</c> it mainly reads.</summary>
    string Name { get; }

    /// <summary>Stages whose output this one reads; they run first.</summary>
    IReadOnlyList<string> DependsOn => [];

    void Run(ContentContext context);
}
