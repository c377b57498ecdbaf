/*
 * Walks a behaviour tree's YAML and reports badly placed guards and leaves through the caller's
 * error callback. Check makes two walks: Visit applies the placement rules and notes whether a
 * leaf marks the tree as a scene, then EndsWithStop tests how a scene's paths end. The order
 * matters, because IsScene is known only once Visit has seen the tree. Names are compared after
 * the caller's resolve function has turned them into class names, not as written in the YAML.
 */
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Trees;

/// <summary>
/// The authoring rules a tree must keep to run as meant. A tree runs its root again and again until something stops
/// it, so a guard that fails where the scheduler cannot go on sideways ends the whole pass, and a leaf that never
/// finishes blocks everything after it.
/// </summary>
internal static class TreeRules
{
    /// <summary>Guards that act on every evaluation; on a running leaf they would act every frame.</summary>
    private static readonly string[] sCompositeOnlyGuards =
    [
        "BTDecoratorCheckBuildingWorkPointValiable",
        "BTDecoratorSelectTaskBehaviorFromBehaviorList",
    ];

    /// <summary>Leaves that answer Running for ever; only a stop or an abort ends them.</summary>
    private static readonly string[] sEndlessLeaves = ["BTTaskActorSpeaking", "BTTaskActorPlayState"];

    /// <summary>
    /// Begins with the prefix that VisitLeaf takes as the mark of a scene, so a tree using this
    /// leaf is itself held to the scene rule.
    /// </summary>
    private const string SceneStop = "BTTaskMultiInteractStopBehaviorTree";

    public static void Check(YamlNode top, Func<string, string?> resolve, Action<YamlNode, string> error)
    {
        var rules = new Walker(resolve, error);
        // The kind "root" matches neither parent rule and isLast is false, so guards on the top
        // node are not reported for their place.
        rules.Visit(top, "root", isLast: false);
        if (rules.IsScene && !rules.EndsWithStop(top))
        {
            error(top, $"a scene tree ends every path with {SceneStop}; otherwise the scene never ends");
        }
    }

    private sealed class Walker(Func<string, string?> resolve, Action<YamlNode, string> error)
    {
        public bool IsScene { get; private set; }

        /// <summary>
        /// Here isLast speaks only of the node's place among its own siblings, not in the whole
        /// tree.
        /// </summary>
        public void Visit(YamlNode node, string parentKind, bool isLast)
        {
            if (node is not YamlMappingNode map)
            {
                return;
            }

            var guards = Find(map, "decorators") as YamlSequenceNode;
            if (guards is { Children.Count: > 0 })
            {
                // A sequence child may carry no guard at all, whatever its place. Under a selector
                // only the last branch is refused one, since a failed guard on an earlier branch
                // leaves another to try.
                if (parentKind == "sequence")
                {
                    error(guards, "a failed guard on a child of a sequence ends the whole pass; guard a selector branch instead");
                }
                else if (isLast)
                {
                    error(guards, "the last branch of a selector has no guard; a failed one ends the whole pass");
                }
            }

            var kind = Find(map, "selector") is not null ? "selector" : Find(map, "sequence") is not null ? "sequence" : null;
            if (kind is null)
            {
                VisitLeaf(map, guards, isLast);
                return;
            }

            if (Find(map, kind) is YamlSequenceNode children)
            {
                for (var i = 0; i < children.Children.Count; i++)
                {
                    Visit(children.Children[i], kind, i == children.Children.Count - 1);
                }
            }
        }

        /// <summary>
        /// A selector may take any branch, so all of them must end with the stop; a sequence is
        /// judged by its last step alone, and an empty one fails. A sequence of talk then stop
        /// passes, stop then talk does not.
        /// </summary>
        public bool EndsWithStop(YamlNode node)
        {
            if (node is not YamlMappingNode map)
            {
                return false;
            }

            if (Find(map, "selector") is YamlSequenceNode branches)
            {
                return branches.Children.All(EndsWithStop);
            }

            if (Find(map, "sequence") is YamlSequenceNode steps)
            {
                return steps.Children.Count > 0 && EndsWithStop(steps.Children[^1]);
            }

            return ClassOf(map) == SceneStop;
        }

        private void VisitLeaf(YamlMappingNode map, YamlSequenceNode? guards, bool isLast)
        {
            var name = ClassOf(map);
            // Once one leaf has set the flag, later leaves cannot clear it.
            IsScene |= name?.StartsWith("BTTaskMultiInteract", StringComparison.Ordinal) == true;
            if (name is not null && sEndlessLeaves.Contains(name) && !isLast)
            {
                error(map, $"'{name}' never finishes, so nothing after it runs; make it the last step");
            }

            foreach (var guard in guards?.Children.OfType<YamlMappingNode>() ?? [])
            {
                if (ClassOf(guard) is { } g && sCompositeOnlyGuards.Contains(g))
                {
                    error(guard, $"'{g}' acts on every frame of a running leaf; put it on the branch around the leaf");
                }
            }
        }

        /// <summary>
        /// Serves leaves and guards alike, as both name their class under "task". Null means there
        /// is no such scalar or resolve did not know it, and the name rules then pass the node by.
        /// </summary>
        private string? ClassOf(YamlMappingNode map) => (Find(map, "task") as YamlScalarNode)?.Value is { } t ? resolve(t) : null;

        /// <summary>
        /// YAML scalar nodes compare by content, so a newly made node finds the key.
        /// </summary>
        private static YamlNode? Find(YamlMappingNode map, string key) =>
            map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
    }
}
