using System.Reflection;
using Ombrix.Core;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>What open views leave behind: listeners, updaters, widgets on the root, touch bindings, the map-input block, stacks.</summary>
public readonly record struct Census(int Listeners, int Updaters, int Widgets, int Touch, int Input, int Escape, int Open)
{
    /// <param name="rSkipped">Names of widgets that are not counted with what they hold: layers the city fills as it lives.</param>
    public static Census Take(UIRoot rRoot, params string[] rSkipped)
    {
        var events = (Dictionary<Type, List<IEvent>>?)typeof(EventManager)
            .GetField("TypeEvents", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(EventManager.Instance);
        var updaters = 0;
        foreach (var name in new[] { "mUpdaters", "mLateUpdaters" })
        {
            var list = (System.Collections.ICollection?)typeof(UpdaterManager)
                .GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(UpdaterManager.Instance);
            updaters += list?.Count ?? 0;
        }

        var views = FUIViewManager.Instance;
        return new Census(events?.Values.Sum(l => l.Count) ?? 0, updaters, Count(rRoot.Panel, rSkipped), WidgetExtensions.BoundCount,
            InputManager.Instance.EnableCount, views.EscapeCaches.Count, views.OpenViews.Count());
    }

    private static int Count(Panel rPanel, string[] rSkipped) =>
        rPanel.Children.Where(c => !rSkipped.Contains(c.Name)).Sum(c => 1 + (c is Panel p ? Count(p, rSkipped) : 0));
}
