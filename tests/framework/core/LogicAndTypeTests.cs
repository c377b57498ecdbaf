/*
 * Tests loading modules and finding types by name, the type search with its ignore markers, and
 * batched instantiation. The probe types at the top are data for the search: what matters is which
 * of them carries a marker and which one inherits from a marked class. The managers are
 * process-wide instances that do their work when their update methods are called, so the tests
 * initialize them first and then step frames by hand before checking results.
 */
using Ombrix.Core;
using Ombrix.Framework.LogicSupport;
using Platform.Engine;

namespace Ombrix.Tests.Core;

public interface ISearchProbe;

public class ProbeBase : ISearchProbe;

[TSIgnore]
public class ProbeIgnored : ISearchProbe;

/// <summary>
/// Carries no marker itself. The search is expected to list it although its base is left out, which
/// shows that TSIgnore covers just the class it stands on.
/// </summary>
public class ProbeBelowIgnored : ProbeIgnored;

[TSIgnoreInherited]
public class ProbeFamilyIgnored : ISearchProbe;

/// <summary>
/// Counterpart of ProbeBelowIgnored: here the marker on the base also hides the derived class, so
/// this name must be missing from the search.
/// </summary>
public class ProbeBelowFamily : ProbeFamilyIgnored;

public sealed class ProbeSearch : TypeSearchDefault<ISearchProbe>;

public sealed class Outer
{
    public sealed class Inner
    {
        public int Twice(int n) => n * 2;
    }
}

/// <summary>
/// xUnit doesn't run classes of one collection in parallel. Tests that step the shared managers
/// need that, or one test's frames would advance another's work.
/// </summary>
[Collection("Singletons")]
public sealed class LogicAndTypeTests
{
    private const string Tests = "Ombrix.Tests";

    [Fact]
    public void Logic_modules_load_by_name_and_answer_null_when_unknown()
    {
        using var log = new LogCapture();
        UpdaterManager.Instance.Initialize();
        var manager = LogicSupportManager.Instance;
        manager.Initialize([Tests, "Missing.Module"]);
        var load = manager.Load();
        // Loading moves on with the updater's frames, so they are pumped here. The limit of three
        // turns a stuck load into a failed assertion instead of an endless loop.
        for (var i = 0; i < 3 && !load.IsCompleted; i++)
        {
            UpdaterManager.Instance.Update(0.1f);
            UpdaterManager.Instance.LateUpdate(0.1f);
        }

        Assert.True(load.IsCompletedSuccessfully);
        // Two names were given and the line must appear twice, so the missing module is attempted
        // too; its failure doesn't make the load as a whole fail.
        Assert.Equal(2, log.Lines.Count(l => l.Text == "HotfixApp_DLL, Load dll use dll path.."));
        Assert.NotNull(manager.Instantiate(Tests, typeof(Outer.Inner).FullName!));
        Assert.Null(manager.Instantiate("Missing.Module", "Any"));
        Assert.Null(manager.Instantiate("Never.Given", "Any"));
        // The type name matches nothing, so the method has to be found through the instance passed
        // in: Twice(4) gives 8.
        Assert.Equal(8, manager.Invoke(Tests, new Outer.Inner(), "Whatever.Type", "Twice", 4));

        TypeResolveManager.Instance.Initialize();
        TypeResolveManager.Instance.AddAssembly(Tests, true);
        // Registers the same assembly again with the opposite flag. IsLogicUpdate is still true
        // below, so the first registration wins.
        TypeResolveManager.Instance.AddAssembly(Tests, false);
        Assert.Equal(typeof(Outer.Inner), TypeResolveManager.Instance.GetType("Ombrix.Tests.Core.Outer+Inner", out var module));
        Assert.True(module!.IsLogicUpdate);
        Assert.Empty(TypeResolveManager.Instance.GetTypes("Not.Registered"));

        manager.Dispose();
        Assert.Null(manager.Instantiate(Tests, typeof(Outer.Inner).FullName!));
        Assert.Throws<ArgumentException>(() => manager.Initialize(["A", "A"]));
    }

    [Fact]
    public void A_type_found_by_name_or_missed_is_answered_again_until_another_assembly_loads()
    {
        const string late = "Ombrix.Tests.Late.Probe";
        Assert.Equal(typeof(ProbeBase), ReflectTool.FindType("Ombrix.Tests.Core.ProbeBase"));
        // The repeated calls, here and for the miss below, cover the remembered answer as well as
        // the first lookup.
        Assert.Equal(typeof(ProbeBase), ReflectTool.FindType("Ombrix.Tests.Core.ProbeBase"));
        Assert.Null(ReflectTool.FindType(late));
        Assert.Null(ReflectTool.FindType(late));

        // Brings a new assembly into the process that holds the name just missed. A remembered
        // miss must not outlive this, or FindType would go on answering null.
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(
            new System.Reflection.AssemblyName("ProbeLate"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        var type = assembly.DefineDynamicModule("ProbeLate").DefineType(late, System.Reflection.TypeAttributes.Public).CreateType();
        Assert.Same(type, ReflectTool.FindType(late));
    }

    [Fact]
    public void Type_search_honours_both_ignore_markers_and_caches_its_list()
    {
        var names = ProbeSearch.Types.Select(t => t.Name).ToList();
        Assert.Contains("ISearchProbe", names);
        Assert.Contains("ProbeBase", names);
        Assert.Contains("ProbeBelowIgnored", names);
        Assert.DoesNotContain("ProbeIgnored", names);
        Assert.DoesNotContain("ProbeFamilyIgnored", names);
        Assert.DoesNotContain("ProbeBelowFamily", names);
        // Same compares references, so both reads must return one cached list, not two equal ones.
        Assert.Same(ProbeSearch.Types, ProbeSearch.Types);
        Assert.Same(ProbeSearch.TypeFullNames, TypeSearchBase.GetTypeFullNames(typeof(ProbeSearch)));
        Assert.Null(ReflectTool.SearchBaseTo(typeof(ProbeBase), typeof(Outer)));
    }

    [Fact]
    public void Instantiation_runs_in_batches_and_every_request_completes()
    {
        var manager = InstantiateManager.Instance;
        manager.Initialize();
        var template = SceneObject.CreateTemplate("Coin");
        // ToList matters: Select is lazy, and without it each later pass over requests would
        // create 1500 new ones.
        var requests = Enumerable.Range(0, 1500).Select(_ => manager.CreateAsync(template, 1)).ToList();
        var skipped = manager.CreateAsync(template, 2);
        // Cancelled before any update. Its task must still complete, with no results, so that a
        // caller awaiting it isn't left hanging.
        manager.Destroy(skipped);

        manager.Update();
        // One update handles at most 1000 copies: 1500 requests give 1000 and then 500. The
        // cancelled request for 2 adds nothing to either count.
        Assert.Equal(1000, manager.BatchCount);
        manager.Update();
        Assert.Equal(500, manager.BatchCount);
        manager.Update();
        Assert.All(requests, r => Assert.StartsWith("Coin", r.Result!.Name, StringComparison.Ordinal));
        Assert.True(skipped.Task.IsCompleted);
        Assert.Empty(skipped.Results);

        var finished = requests[0];
        manager.Destroy(finished);
        // Destroying a finished request drops its result and turns IsLoadComplete off again, so
        // that flag can't be read as "was once loaded".
        Assert.True(finished.Result is null && finished.IsUnload && !finished.IsLoadComplete);
        manager.Update();
        Assert.Equal(0, manager.BatchCount);
    }
}
