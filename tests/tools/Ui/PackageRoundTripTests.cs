/*
 * Takes a package the whole way: UiStage compiles XML into bundles, then the runtime loads them
 * and builds live widgets from them. The order matters: the theme and package are loaded and the
 * custom class registered before any object is created. The theme, packages and registered classes
 * are reached through static members, so Dispose removes the package and clears the factory for
 * the tests that follow.
 */
using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;
using Vandory.Content;
using Vandory.Content.Ui;

namespace Tools.Tests.Ui;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps others of this collection
/// away from the static registries meanwhile.
/// </summary>
[Collection("Singletons")]
public sealed class PackageRoundTripTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vandory-pkg-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        UIPackage.RemovePackage("Shop");
        UIObjectFactory.Clear();
        Directory.Delete(mRoot, recursive: true);
    }

    [Fact]
    public void A_compiled_package_builds_its_items_by_index_with_their_classes_pages_and_motions()
    {
        Write("ui/theme.xml", """
            <Theme>
              <Color name="ink" value="#4A3548" />
              <Text name="body" size="28" color="ink" />
              <Text name="loud" size="40" color="ink" />
              <Box name="button" fill="$tint" tint="ink" radius="32" text="body" />
              <Motion name="pop-in"><Key at="0" scale="0" /><Key at=".26" scale="1" ease="quad-out" /></Motion>
            </Theme>
            """);
        Write("ui/Shop/package.xml", """<Package id="shop0001" />""");
        Write("ui/Shop/Price.xml", """<Panel id="pr1" size="200,60"><TextField name="Amount" rect="0,0,200,60" sample="12" /></Panel>""");
        Write("ui/Shop/Rows.xml", """<Panel id="rw1" size="400,600"><ListView name="List" rect="0,0,400,600" item="Price" virtual="true" samples="30" /></Panel>""");
        Write("ui/Shop/BuyBtn.xml", """
            <Button id="by1" size="380,130" style="button" controllers="state: ready, poor">
              <Image />
              <TextField at="2" name="Title" style="body" rect="0,12,380,48" sample="Buy">
                <When state="poor" visible="false" />
              </TextField>
              <TextField at="3" name="Cost" style="body" align="right" rect="0,80,380,40" sample="99">
                <When state="poor" color="#F0443E" style="loud" />
              </TextField>
              <Panel at="4" name="Price" item="Price" xy="90,70" />
              <Transition name="show" motion="pop-in" target="Title" />
            </Button>
            """);
        var context = new ContentContext(mRoot, Path.Combine(mRoot, "out"));
        new UiStage().Run(context);
        Assert.Empty(context.Errors);

        ThemeLoader.Load(context.Output(UiStage.ThemeBundle));
        UIPackage.AddPackage(context.Output(UiStage.BundlePath("Shop")));
        // The address joins package id shop0001 and item id pr1. From here on, a Price becomes a
        // Hooked, also when nested in another item.
        UIObjectFactory.SetPackageItemExtension("ui://shop0001pr1", () => new Hooked());
        // The 12 and the 30 rows expected below stand in the layouts as samples alone, so this is
        // set before anything is built.
        UIPackage.ShowSamples = true;

        var button = Assert.IsType<Button>(UIPackage.CreateObjectFromURL("ui://Shop/BuyBtn"));
        // Four elements make five children: index 1 is skipped in the layout and is filled, so
        // that later indexes still hold.
        Assert.Equal(5, button.NumChildren);
        Assert.Equal(["n0", "n1", "Title", "Cost", "Price"], button.Children.Select(c => c.Name));
        var price = Assert.IsType<Hooked>(button.GetChildAt(4));
        // One child means the hook ran after Amount was added; 0 would be too early, and -1 that
        // it never ran.
        Assert.Equal(1, price.ChildrenWhenHooked);
        Assert.Equal("12", ((TextField)price.GetChildAt(0)).Text);
        // The position comes from xy in BuyBtn, the size from Price itself, as the placing gives
        // none.
        Assert.Equal((90f, 70f, 200f, 60f), (price.X, price.Y, price.Width, price.Height));
        Assert.NotSame(button, UIPackage.CreateObject("Shop", "BuyBtn"));

        var title = (TextField)button.GetChildAt(2);
        Assert.True(title.IsShown);
        button.GetControllerAt(0).SelectedPage = "poor";
        Assert.False(title.IsShown);
        var cost = (TextField)button.GetChildAt(3);
        // A page's text style keeps the field's own alignment, and its colour goes over the style's.
        Assert.Equal((new SKColor(0xF0, 0x44, 0x3E), 40f, TextAlign.Right), (cost.Color, cost.FontSize, cost.Align));
        // No When names ready, so the field must return to its own style: ink at size 28.
        button.GetControllerAt(0).SelectedPage = "ready";
        Assert.Equal((new SKColor(0x4A, 0x35, 0x48), 28f, TextAlign.Right), (cost.Color, cost.FontSize, cost.Align));
        // Selecting an unknown page must not throw; nothing about the outcome is checked.
        button.GetControllerAt(0).SelectedPage = "nowhere";

        var show = button.GetTransitionAt(0);
        Assert.Equal("show", show.Name);
        // The length is the time of the last key, .26, compared to three decimals.
        Assert.Equal(.26f, show.TotalDuration, 3);
        Assert.IsType<Hooked>(UIPackage.CreateObjectFromURL("ui://shop0001pr1"));
        Assert.Null(UIPackage.CreateObject("Shop", "Missing"));

        var list = Assert.IsType<ListView>(((Panel)UIPackage.CreateObject("Shop", "Rows")!).GetChildAt(0));
        Assert.True(list.IsVirtual);
        Assert.Equal(30, list.NumItems);
        // Rows are 60 high in a view of 600, so 10 fill it. Up to two spare ones are allowed, far
        // from the 30 items.
        Assert.InRange(list.NumChildren, 10, 12);
    }

    /// <summary>
    /// Assert.Throws wants this exact exception type, and the message must name the file.
    /// </summary>
    [Fact]
    public void A_damaged_bundle_is_refused_with_its_name()
    {
        Write("bad.bin", "not a zip");
        var error = Assert.Throws<InvalidDataException>(() => UIPackage.AddPackage(Path.Combine(mRoot, "bad.bin")));
        Assert.Contains("bad.bin", error.Message);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(mRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Stands in for a generated class and records how many children exist when the layout hook is
    /// called.
    /// </summary>
    private sealed class Hooked : Panel
    {
        public int ChildrenWhenHooked { get; private set; } = -1;

        protected override void ConstructFromLayout() => ChildrenWhenHooked = NumChildren;
    }
}
