using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The drawing styles of a bundle, by name. Until it is initialised every lookup fails.</summary>
public sealed class ShaderManager : Ombrix.Core.TSingleton<ShaderManager>
{
    /// <summary>The engine's stand-in for a missing style; never handed out.</summary>
    public const string ErrorShaderName = "Hidden/InternalErrorShader";

    private Dictionary<string, Material>? mShaderDict;

    private ShaderManager()
    {
    }

    public async Task Initialize(string rABPath)
    {
        mShaderDict = new Dictionary<string, Material>(StringComparer.Ordinal);
        if (AssetLoader.Instance is not { } loader || loader.IsDevelopMode)
        {
            return;
        }

        var request = loader.LoadAllAssetAsync<Material>(rABPath, loader.IsSimulate(ABSimuluateType.Config));
        await request.Task;
        foreach (var material in request.AllAssets)
        {
            if (material is not null)
            {
                mShaderDict[material.Name] = material;
            }
        }
    }

    public bool TryGetShader(string rName, out Material? rShader)
    {
        rShader = null;
        return mShaderDict is not null && rName != ErrorShaderName && mShaderDict.TryGetValue(rName, out rShader);
    }
}
