using Game.Tests.Model;
using Game.Tests.State;
using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.Common;

/// <summary>
/// A started small city under a UI root with the game's compiled common package: a dialog of the package is made
/// as its view would be and driven through its controller.
/// </summary>
public sealed class DialogFixture : IDisposable
{
    private readonly SaveFixture mSave = new();

    public DialogFixture()
    {
        Views = new ViewFixture();
        ModelFixture.InstallServices(mSave.Root, Views.Host);
        ModelFixture.ConfigureCity();

        // Resources as the game's own items number them: diamonds are item 1, gold item 2.
        var config = GameConfig.Instance;
        config.Parameter.Table[1006] = new ParameterConfig { ID = 1006, Param5 = [1, 2, 3, 4, 5, 6, 7, 8] };
        config.Item = new ItemConfigTable { Table = new(Enumerable.Range(1, 8).Select(id => KeyValuePair.Create(id, new ItemConfig { ID = id, Type = 1 }))) };
        Model = ModelFixture.StartGame();
        CommonPackageFile.Add();
    }

    public ViewFixture Views { get; }

    public Game.Model Model { get; }

    /// <summary>The view of a package item with its controller, as the view manager makes them.</summary>
    public (T Controller, FUIView View) Make<T>(string rViewName) where T : FUIViewController, new()
    {
        var view = new FUIView { Widget = UIPackage.CreateObject("CommonPackage", rViewName) };
        Views.Root.Panel.AddChild(view.Widget!);
        var controller = new T { View = view };
        return (controller, view);
    }

    /// <summary>Opens the controller's view with the parameter and runs the opening to its end.</summary>
    public void Open(FUIViewController rController, FUIViewParam? rParam = null)
    {
        rController.View.UIParam = rParam;
        Views.Run(rController.Open());
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("CommonPackage");
        Views.Dispose();
        mSave.Dispose();
    }
}
