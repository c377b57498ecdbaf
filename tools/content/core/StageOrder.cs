/*
 * Collects stage objects by reflection and orders them with a depth-first walk, so that a stage is
 * placed only after the stages it depends on. Sort checks names and dependencies first and walks
 * only when both hold; Visit then shares one state map and one result list across the starting
 * names. Faults come back as text in problems, and a cycle still leaves an order behind, so the
 * order means something only when problems is empty.
 */
using System.Reflection;

namespace Vandory.Content;

/// <summary>Finds the stages of an assembly and puts them in dependency order.</summary>
public static class StageOrder
{
    /// <summary>Every concrete <see cref="IContentStage"/> with a parameterless constructor, by name.</summary>
    public static IReadOnlyList<IContentStage> Find(params Assembly[] assemblies) => assemblies
        .SelectMany(a => a.GetTypes())
        .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IContentStage).IsAssignableFrom(t)
            && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IContentStage)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToList();

    /// <summary>Dependencies before dependants, otherwise by name; duplicate names, unknown names and cycles are problems.</summary>
    public static IReadOnlyList<IContentStage> Sort(IReadOnlyList<IContentStage> stages, out IReadOnlyList<string> problems)
    {
        var found = new List<string>();
        var byName = new Dictionary<string, IContentStage>(StringComparer.Ordinal);
        foreach (var stage in stages)
        {
            if (!byName.TryAdd(stage.Name, stage))
            {
                found.Add($"two stages are named '{stage.Name}' ({byName[stage.Name].GetType().Name}, {stage.GetType().Name})");
            }
        }

        // Needs the full index: a stage may depend on one that comes later in the list.
        foreach (var stage in byName.Values)
        {
            foreach (var missing in stage.DependsOn.Where(d => !byName.ContainsKey(d)))
            {
                found.Add($"stage '{stage.Name}' depends on '{missing}', which no stage is named");
            }
        }

        var order = new List<IContentStage>();
        // Visit looks dependencies up in byName directly, so an unknown name would throw there.
        if (found.Count == 0)
        {
            var state = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var name in byName.Keys.Order(StringComparer.Ordinal))
            {
                Visit(name, [], byName, state, order, found);
            }
        }

        problems = found;
        return order;
    }

    // state: false while on the current path, true when placed.
    private static void Visit(string name, List<string> path, Dictionary<string, IContentStage> byName, Dictionary<string, bool> state,
        List<IContentStage> order, List<string> problems)
    {
        if (state.TryGetValue(name, out var placed))
        {
            if (!placed)
            {
                // The path may lead into the circle from outside: with path c, a, b and b
                // depending on a, SkipWhile drops c and the text reads a -> b -> a.
                problems.Add($"stages depend on each other in a circle: {string.Join(" -> ", path.SkipWhile(p => p != name))} -> {name}");
            }

            return;
        }

        // Marked before the dependencies are visited; otherwise a circle would recurse without
        // end.
        state[name] = false;
        path.Add(name);
        foreach (var dependency in byName[name].DependsOn.Order(StringComparer.Ordinal))
        {
            Visit(dependency, path, byName, state, order, problems);
        }

        path.RemoveAt(path.Count - 1);
        state[name] = true;
        order.Add(byName[name]);
    }
}
