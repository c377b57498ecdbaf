using Ombrix.Framework.Assetbundle;
using Platform.Engine;

namespace Vandory.Content.Pack;

/// <summary>
/// Last of the build: packs every game bundle the stages wrote (OUT/game/...) and the UI packages (OUT/ui/...) the
/// way the asset loader reads them, MD5-named in the platform folder with the version list beside them. The game reads
/// its bundles only so, and its copy of the content leaves OUT/game out (see Content.targets).
/// </summary>
public sealed class PackStage : IContentStage
{
    public string Name => "pack";

    /// <summary>Every other stage, so that packing sees all of their bundles.</summary>
    public IReadOnlyList<string> DependsOn =>
        [.. StageOrder.Find(typeof(PackStage).Assembly).Select(s => s.Name).Where(n => n != Name)];

    public IEnumerable<string> Inputs(ContentContext context) => [];

    public void Run(ContentContext context)
    {
        var platform = ABPlatform.RuntimePlafromToABPlatform(ABPlatform.CurrentRuntimeCode());
        var packer = new ABPacker(context.OutputRoot, platform);
        foreach (var file in new[] { "game", "ui" }.SelectMany(f => ContentFiles.Under(Path.Combine(context.OutputRoot, f))))
        {
            var bundlePath = Path.GetRelativePath(context.OutputRoot, file).Replace('\\', '/');
            try
            {
                using var bundle = BundleFile.Open(file);
                var assets = bundle.AssetNames.Select(name => (name, bundle.KindOf(name)!, bundle.ReadBytes(name)!)).ToList();
                packer.AddBundle(bundlePath, assets);
                context.Count("bundles");
            }
            catch (InvalidDataException e)
            {
                context.Error(file, 1, e.Message);
            }
        }

        packer.Finish();
    }
}
