namespace Platform.UI;

/// <summary>The construction hook of components built from a package.</summary>
public partial class Panel
{
    /// <summary>
    /// Runs once, after the package has built this component's controllers, children (each completely, hooks
    /// included) and transitions. Generated component classes bind their members here.
    /// </summary>
    protected virtual void ConstructFromLayout()
    {
    }

    internal void RunConstructFromLayout() => ConstructFromLayout();
}
