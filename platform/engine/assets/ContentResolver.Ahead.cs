namespace Platform.Engine;

public sealed partial class ContentResolver
{
    private Task<Ahead>? mAhead;

    /// <summary>
    /// Reads what the city's first prefabs wait for, the model kit's sprites list and the rigs, on a worker where the
    /// host runs work off the loop, so that the loop takes them ready. What fails there is read again on the loop,
    /// which reports it as ever.
    /// </summary>
    public void Prepare()
    {
        if (mAhead is null && BackgroundJob.RunsWorkOffLoop)
        {
            // Placed here, on the loop: the caller's list is the loop's.
            var (sprites, rigs) = (Path.Combine(contentFolder, SpriteBundle), ListedFile(RigBundle) ?? Path.Combine(contentFolder, RigBundle));
            mAhead = Task.Run(() => Ahead.Read(sprites, rigs));
        }
    }

    // Started at launch, it has mostly ended by the first prefab; else the loop waits for work it would do itself.
    private Ahead? Prepared() => mAhead?.GetAwaiter().GetResult();

    // Handed over once: the resolver's own cache keeps it from then on.
    private SkeletonData? PreparedRig(string name) => Prepared()?.Rigs.Remove(name, out var rig) == true ? rig : null;

    private sealed record Ahead(Dictionary<string, SpriteEntry>? Sprites, Dictionary<string, SkeletonData> Rigs)
    {
        public static Ahead Read(string sprites, string rigs) => new(ReadSprites(sprites), ReadRigs(rigs));

        private static Dictionary<string, SpriteEntry>? ReadSprites(string path)
        {
            try
            {
                using var bundle = File.Exists(path) ? BundleFile.Open(path) : null;
                return bundle is null ? null : SpriteTable.Read(bundle);
            }
            catch (InvalidDataException)
            {
                return null;
            }
        }

        private static Dictionary<string, SkeletonData> ReadRigs(string path)
        {
            var rigs = new Dictionary<string, SkeletonData>(StringComparer.Ordinal);
            try
            {
                using var bundle = File.Exists(path) ? BundleFile.Open(path) : null;
                foreach (var name in bundle?.AssetNames.Where(n => bundle.KindOf(n) == "rig") ?? [])
                {
                    if (bundle!.ReadRig(name) is { } rig)
                    {
                        rigs[name] = rig;
                    }
                }
            }
            catch (InvalidDataException)
            {
                // The rest is read on the loop, where the damage is reported.
            }

            return rigs;
        }
    }
}
