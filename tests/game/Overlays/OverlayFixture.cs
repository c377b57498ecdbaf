/*
 * Prepares what the overlay managers need before a test touches them: parameters, the common UI
 * package and a layer under the root panel. Tests initialize the managers they use on that layer
 * and advance time through Frames. Disposal undoes this in reverse, managers first.
 */
using Game.Tests.Common;
using Game.Tests.Views;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Overlays;

/// <summary>A headless UI root with the game's compiled common package and an interaction layer for the overlays.</summary>
public sealed class OverlayFixture : IDisposable
{
    public OverlayFixture()
    {
        Views = new ViewFixture();
        // Every parameter at its built-in value.
        var parameters = new OrderedDictionary<int, ParameterConfig?>();
        // Fills ids 1000 to 1399 with null rows, so a lookup finds the key but no configured
        // value.
        for (var id = 1000; id < 1400; id++)
        {
            parameters[id] = null;
        }

        GameConfig.Instance.Parameter = new ParameterConfigTable { Table = parameters };
        CommonPackageFile.Add();
        Layer = new Panel { Name = "InteractRoot" };
        Layer.SetSize(1080, 1920);
        Views.Root.Panel.AddChild(Layer);
        Layer.SortingOrder = 2005;
    }

    public ViewFixture Views { get; }

    public Panel Layer { get; }

    public void Frames(int nCount) => Views.Host.RunFrames(nCount);

    public void Dispose()
    {
        // The managers are singletons that outlive the test, so they let go of their components
        // while the package and the root still exist.
        MultiInteractBubbleManager.Instance.Destroy();
        MultiInteractBuildingPopManager.Instance.Destroy();
        TrafficAccidentBubbleManager.Instance.Destroy();
        SpeakingBubbleManager.Instance.Destroy();
        BirdAnimRandomAnimManager.Instance.Destroy();
        PropertyFlyManager.Instance.Destroy();
        UIInteractBubbleManager.Instance.Destroy();
        UIPackage.RemovePackage("CommonPackage");
        Views.Dispose();
    }
}
